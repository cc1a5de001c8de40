namespace Rungun.Engine;

/// <summary>
/// Physics layers 0 to 30 (one collision category each) and their names. A layer mask is an int with bit n
/// set for layer n. Names are project configuration: the game names its layers once at boot.
/// </summary>
public static class LayerMask
{
    public const int LayerCount = 31;
    public const int AllLayers = 0x7FFFFFFF;
    public const int DefaultLayer = 0;

    private static readonly string?[] Names = CreateNames();

    /// <summary>Names a layer. Naming a layer again with the same name is allowed; two layers never share a name.</summary>
    public static void SetLayerName(int layer, string name)
    {
        ValidateLayer(layer);
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        for (int i = 0; i < LayerCount; i++)
        {
            if (i != layer && Names[i] == name)
            {
                throw new ArgumentException($"layer name \"{name}\" already belongs to layer {i}", nameof(name));
            }
        }
        Names[layer] = name;
    }

    /// <summary>The layer with this name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < LayerCount; i++)
        {
            if (Names[i] == name)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The layer's name, or "" for an unnamed layer.</summary>
    public static string LayerToName(int layer)
    {
        ValidateLayer(layer);
        return Names[layer] ?? "";
    }

    /// <summary>The mask of the named layers. An unknown name is an error, so that a typo cannot silently mask everything out.</summary>
    public static int GetMask(params ReadOnlySpan<string> layerNames)
    {
        int mask = 0;
        foreach (string name in layerNames)
        {
            int layer = NameToLayer(name);
            if (layer < 0)
            {
                throw new ArgumentException($"no physics layer is named \"{name}\"", nameof(layerNames));
            }
            mask |= 1 << layer;
        }
        return mask;
    }

    public static int MaskOf(int layer)
    {
        ValidateLayer(layer);
        return 1 << layer;
    }

    internal static void ValidateLayer(int layer)
    {
        if ((uint)layer >= LayerCount)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"physics layers run from 0 to {LayerCount - 1}");
        }
    }

    private static string?[] CreateNames()
    {
        var names = new string?[LayerCount];
        names[DefaultLayer] = "Default";
        return names;
    }
}
