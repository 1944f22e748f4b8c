using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;

namespace KvelFramework;

/// <summary>
/// A flat configuration file: a "[Game]" line, then a key=value line for each pair. Every accepted change saves the
/// whole file. It does not watch the file, so of two objects on one path the last to save wins.
/// </summary>
[LuaBound]
public sealed class SimpleConfig
{
    private readonly string path;
    private readonly OrderedDictionary<string, string> dict = [];

    /// <summary>Loads the file; a missing one is an empty configuration.</summary>
    public SimpleConfig(string path)
    {
        this.path = path;
        Load();
    }

    public string? this[string key]
    {
        get => GetValue(key, null);
        set => SetValue(key, value);
    }

    [return: NotNullIfNotNull(nameof(defaultValue))]
    public string? GetValue(string key, string? defaultValue = null) =>
        dict.TryGetValue(key, out var value) ? value : defaultValue;

    public bool GetBoolean(string key, bool defaultValue = false) =>
        dict.ContainsKey(key) ? GetRequiredBoolean(key) : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        dict.ContainsKey(key) ? GetNumber<int>(key, NumberStyles.Integer, "a whole number") : defaultValue;

    public float GetFloat(string key, float defaultValue = 0) =>
        dict.ContainsKey(key) ? GetNumber<float>(key, NumberStyles.Float, "a number") : defaultValue;

    /// <summary>Appends the keys to the list and returns its new count.</summary>
    [LuaHidden]
    public int GetAllKeys(List<string> keyList)
    {
        keyList.AddRange(dict.Keys);
        return keyList.Count;
    }

    /// <summary>The same for a script's sequence, which as a list would arrive as a copy.</summary>
    public int GetAllKeys(LuaTable keyList)
    {
        var count = keyList.Length;
        foreach (var key in dict.Keys)
            keyList.Set(++count, key);
        return count;
    }

    /// <summary>Stores the pair and saves, unless <see cref="DoSetValue"/> refuses it.</summary>
    public void SetValue(string key, string? value)
    {
        if (DoSetValue(key, value))
            Save();
    }

    /// <summary>Adds the key when it is absent; a present key keeps its value.</summary>
    public void EnsureFieldExits(string key, string defaultValue)
    {
        if (!dict.ContainsKey(key.Trim()))
            SetValue(key, defaultValue);
    }

    /// <summary>Trims and stores a pair without saving. Refuses one that would not read back as it is.</summary>
    [LuaHidden]
    public bool DoSetValue(string key, string? value)
    {
        key = key.Trim();
        value = value?.Trim();
        if (key.Length == 0 || string.IsNullOrEmpty(value))
            return false;
        if (key.AsSpan().ContainsAny("=\r\n") || value.AsSpan().ContainsAny("\r\n"))
            return false;

        dict[key] = value;
        return true;
    }

    [LuaHidden]
    public void Load()
    {
        if (!File.Exists(path))
            return;

        foreach (var line in File.ReadLines(path))
        {
            if (line.Split('=', 2) is [var key, var value])
                DoSetValue(key, value);
        }
    }

    [LuaHidden]
    public void Save()
    {
        var text = new StringBuilder("[Game]\n");
        foreach (var (key, value) in dict)
            text.Append($"{key}={value}\n");
        SafeFile.Write(path, text.ToString());
    }

    internal bool GetRequiredBoolean(string key) =>
        bool.TryParse(this[key], out var value) ? value : throw Mismatch(key, "true or false");

    private T GetNumber<T>(string key, NumberStyles style, string expected)
        where T : INumber<T> =>
        T.TryParse(this[key], style, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw Mismatch(key, expected);

    private FormatException Mismatch(string key, string expected)
    {
        var found = this[key] is { } value ? $"\"{value}\"" : "missing";
        return new FormatException($"{path}: {key} must be {expected}, but is {found}.");
    }
}
