using Rungun.Engine;

namespace Rungun.Content.Art;

/// <summary>Text pixel maps: rows of characters, one a pixel, drawn through a legend of colours.</summary>
internal static class PixelMap
{
    public static string[] Rows(string map)
    {
        var rows = new List<string>();
        foreach (string raw in map.Split('\n'))
        {
            string line = raw.TrimEnd('\r').Trim();
            if (line.Length > 0)
            {
                rows.Add(line);
            }
        }
        return rows.ToArray();
    }

    /// <summary>A canvas exactly the size of the map.</summary>
    public static ArtCanvas Canvas(string map, IReadOnlyDictionary<char, Color32> legend)
    {
        string[] rows = Rows(map);
        int w = 0;
        foreach (string r in rows)
        {
            w = Math.Max(w, r.Length);
        }
        var c = new ArtCanvas(w, rows.Length);
        c.Map(0, 0, map, legend);
        return c;
    }
}
