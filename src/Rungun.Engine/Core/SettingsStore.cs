using System.Globalization;
using System.Text;

namespace Rungun.Engine;

/// <summary>
/// Stored settings: integers and floats by key, kept in a small text file in the data folder
/// ("int key value" or "float key value" a line). Every change is written at once (atomically, holding the
/// data folder's <see cref="LockFile"/>). A damaged file keeps the lines that read well and is kept aside as
/// "settings.txt.bad", with one log line.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.txt";
    public const string DamagedSuffix = ".bad";
    private const int MaxFileBytes = 64 * 1024;

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly string _path;
    private bool _dirty;
    private int _batchDepth;
    private bool _heldBack;

    /// <summary>How many times the file was written (or a write was tried) since the store was made.</summary>
    public int FileWrites { get; private set; }

    public SettingsStore(string path)
    {
        _path = path;
        Load();
    }

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out int v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => _floats.TryGetValue(key, out float v) ? v : defaultValue;

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        CheckKey(key);
        _floats.Remove(key);
        _ints[key] = value;
        Save();
    }

    public void SetFloat(string key, float value)
    {
        CheckKey(key);
        if (!float.IsFinite(value))
        {
            Log.Warning($"setting '{key}' refused a value that is not a number: {value}");
            return;
        }
        _ints.Remove(key);
        _floats[key] = value;
        Save();
    }

    public void DeleteKey(string key)
    {
        if (_ints.Remove(key) | _floats.Remove(key))
        {
            Save();
        }
    }

    public void DeleteAll()
    {
        _ints.Clear();
        _floats.Clear();
        Save();
    }

    /// <summary>
    /// Holds the writes back until the returned scope ends, then writes the file once if anything changed:
    /// several settings stored together (a screen closing, the window at exit) cost one write, not one each.
    /// </summary>
    public SettingsBatch Batch()
    {
        _batchDepth++;
        return new SettingsBatch(this);
    }

    internal void EndBatch()
    {
        if (_batchDepth > 0 && --_batchDepth == 0 && _heldBack)
        {
            _heldBack = false;
            Save();
        }
    }

    /// <summary>Write now if an earlier write failed.</summary>
    public void Flush()
    {
        if (_dirty)
        {
            Save();
        }
    }

    /// <summary>
    /// Keys are written unquoted between spaces, so a key such as "a b" would make a line of four
    /// parts, which Load counts as damaged.
    /// </summary>
    private static void CheckKey(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        foreach (char c in key)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c))
            {
                throw new ArgumentException($"a settings key cannot hold spaces or control characters: '{key}'", nameof(key));
            }
        }
    }

    private void Save()
    {
        if (_batchDepth > 0)
        {
            _heldBack = true;
            return;
        }
        FileWrites++;
        var text = new StringBuilder();
        foreach ((string key, int value) in _ints.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            text.Append("int ").Append(key).Append(' ').Append(value.ToString(CultureInfo.InvariantCulture)).Append('\n');
        }
        foreach ((string key, float value) in _floats.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            text.Append("float ").Append(key).Append(' ').Append(value.ToString("R", CultureInfo.InvariantCulture)).Append('\n');
        }
        using LockFile? held = LockFile.TryTakeDataFolder(Folder, out string problem);
        if (held is null)
        {
            _dirty = true;
            Log.Warning($"the settings were not written to {_path}: {problem}; they are written with the next change");
            return;
        }
        try
        {
            AtomicFile.RemoveLeftovers(_path);
            AtomicFile.WriteAllBytes(_path, Encoding.UTF8.GetBytes(text.ToString()));
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _dirty = true;
            Log.Warning($"cannot write the settings file '{_path}': {e.Message}");
        }
    }

    private string Folder => Path.GetDirectoryName(Path.GetFullPath(_path)) ?? ".";

    /// <summary>
    /// Reads the file line by line. A damaged line (not UTF-8, not "int key value" or "float key value") is
    /// skipped and every other line kept; the damaged file itself is kept aside as "settings.txt.bad" and the
    /// good lines written back, so the next change cannot overwrite what was not understood.
    /// </summary>
    private void Load()
    {
        FileKind kind = FileKinds.Of(_path);
        if (kind == FileKind.Missing)
        {
            return;
        }
        byte[]? bytes = null;
        string? fault = null;
        if (kind != FileKind.RegularFile)
        {
            fault = kind == FileKind.Folder ? "it is a folder" : "it is not a regular file";
        }
        else
        {
            try
            {
                bytes = AtomicFile.ReadAtMost(_path, MaxFileBytes);
                fault = bytes is null ? $"it is larger than {MaxFileBytes / 1024} KiB" : null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"cannot read the settings file '{_path}' ({e.Message}); the defaults apply");
                return;
            }
        }
        int bad = bytes is null ? 0 : ReadLines(bytes);
        if (fault is null && bad == 0)
        {
            return;
        }
        string what = fault ?? $"{bad} damaged line(s)";
        string kept = _ints.Count + _floats.Count > 0 ? "the settings that read well are kept" : "the defaults apply";
        Log.Warning($"the settings file '{_path}' was damaged ({what}): {kept}, {KeepAside(kind)}");
    }

    /// <summary>Reads every line that reads well; returns how many did not.</summary>
    private int ReadLines(byte[] bytes)
    {
        var strict = new UTF8Encoding(false, throwOnInvalidBytes: true);
        int bad = 0;
        int start = 0;
        while (start < bytes.Length)
        {
            int end = Array.IndexOf(bytes, (byte)'\n', start);
            if (end < 0)
            {
                end = bytes.Length;
            }
            string line;
            try
            {
                line = strict.GetString(bytes, start, end - start).Trim();
            }
            catch (DecoderFallbackException)
            {
                bad++;
                start = end + 1;
                continue;
            }
            start = end + 1;
            if (line.Length == 0)
            {
                continue;
            }
            string[] parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 3 && parts[0] == "int" && IsKey(parts[1]) && int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int i))
            {
                _floats.Remove(parts[1]);
                _ints[parts[1]] = i;
            }
            else if (parts.Length == 3 && parts[0] == "float" && IsKey(parts[1]) && float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f))
            {
                _ints.Remove(parts[1]);
                _floats[parts[1]] = f;
            }
            else
            {
                bad++;
            }
        }
        return bad;
    }

    /// <summary>Moves the damaged file to "settings.txt.bad" and writes the kept settings back; the note for the log.</summary>
    private string KeepAside(FileKind kind)
    {
        string aside = _path + DamagedSuffix;
        if (kind == FileKind.Folder)
        {
            return $"and nothing can be saved there until the folder {_path} is moved away";
        }
        using (LockFile? held = LockFile.TryTakeDataFolder(Folder, out string problem))
        {
            if (held is null)
            {
                return $"and the file is left as it is ({problem})";
            }
            try
            {
                File.Move(_path, aside, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return $"and the file could not be kept aside ({e.Message})";
            }
        }
        if (_ints.Count + _floats.Count > 0)
        {
            Save();
        }
        return $"and the damaged file is kept as {Path.GetFileName(aside)}";
    }

    private static bool IsKey(string key)
    {
        foreach (char c in key)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c))
            {
                return false;
            }
        }
        return key.Length > 0;
    }
}

/// <summary>The scope of <see cref="SettingsStore.Batch"/>: its end writes what was held back.</summary>
public readonly struct SettingsBatch : IDisposable
{
    private readonly SettingsStore? _store;

    internal SettingsBatch(SettingsStore store) => _store = store;

    public void Dispose() => _store?.EndBatch();
}

/// <summary>Stored settings as game code uses them (the current runtime's).</summary>
public static class StoredSettings
{
    private static SettingsStore Store => GameRuntime.Current.Settings;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>
    /// The setters have already tried to write, so this only repeats a write that failed.
    /// </summary>
    public static void Save() => Store.Flush();

    /// <summary>Several settings written together, with one write of the file.</summary>
    public static SettingsBatch Batch() => Store.Batch();
}
