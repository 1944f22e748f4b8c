using System.Text;

/// <summary>
/// A sectioned INI file held as typed values: whole numbers, booleans, decimal numbers and quoted texts.
/// Every change writes the whole file. A missing key reads as its kind's default; a value of another kind than the
/// one asked for is an <see cref="InvalidCastException"/>.
/// </summary>
public sealed partial class QX_ConfigUtlis : QX_IComponent
{
    private const string m_defaultSection = "Default";

    // A badly quoted value is held as null.
    private readonly OrderedDictionary<string, OrderedDictionary<string, object?>> m_content = [];
    private string m_path = "";
    private bool m_bDirty;
    private string[] m_allLines = [];

    /// <summary>The last load stopped at a bad line, so saving would cut the file short.</summary>
    private bool _isIncomplete;

    /// <summary>
    /// Loads from bytes. They count as a change, so the next <see cref="Save"/> writes them to the path.
    /// </summary>
    /// <exception cref="FormatException">A line is malformed.</exception>
    public void Init(byte[] content, string path)
    {
        var text = Encoding.UTF8.GetString(content).TrimStart('\uFEFF');
        m_allLines = text.Split('\n', '\r');
        Parse(path, text.Replace("\r\n", "\n").Split('\n', '\r'));
        m_bDirty = true;
    }

    /// <summary>Loads the shipped file of that name, creating it empty when it is missing.</summary>
    public void Init(bool isEditor, string configName) => LoadFile(ShippedPath(configName));

    /// <summary>Loads a file, creating it empty when it is missing.</summary>
    /// <param name="absolute">
    /// The name is a path. Otherwise the persistent data folder's file is preferred to the shipped one.
    /// </param>
    public void Init(string configName, bool absolute)
    {
        var kept = QX_Tools.GetPlatformPath(QX_PlatformPathType.PPT_PersistentDataPath, configName);
        LoadFile(absolute ? configName : File.Exists(kept) ? kept : ShippedPath(configName));
    }

    public int GetInt(string section, string key) => Get<int>(section, key);

    public bool GetBool(string section, string key) => Get<bool>(section, key);

    /// <summary>Also reads a whole number, since that is how a decimal without a fraction is written.</summary>
    public float GetFloat(string section, string key) => Get<float>(section, key);

    public string? GetString(string section, string key) => Get<string>(section, key);

    public int GetInt(string key) => GetInt(m_defaultSection, key);

    public bool GetBool(string key) => GetBool(m_defaultSection, key);

    public float GetFloat(string key) => GetFloat(m_defaultSection, key);

    public string? GetString(string key) => GetString(m_defaultSection, key);

    /// <summary>The values of a section in the order of the file.</summary>
    public IReadOnlyDictionary<string, object?>? GetSection(string section) => m_content.GetValueOrDefault(section);

    /// <summary>The raw lines of the last load; later changes do not show in them.</summary>
    public string[] GetAllLines() => m_allLines;

    /// <summary>The trimmed raw lines between a section's line and the next section's.</summary>
    public string[] GetSectionLines(string section) =>
    [
        .. m_allLines
            .SkipWhile(line => !(IsSectionLine(line) && line.Contains($"[{section}]")))
            .Skip(1)
            .TakeWhile(line => !IsSectionLine(line))
            .Select(line => line.Trim()),
    ];

    public void SetInt(string section, string key, int value) => Set(section, key, value);

    public void SetBool(string section, string key, bool value) => Set(section, key, value);

    /// <exception cref="ArgumentException">The number is not finite, and could not be read back.</exception>
    public void SetFloat(string section, string key, float value)
    {
        if (!float.IsFinite(value))
            throw new ArgumentException($"The number for {key} must be finite.", nameof(value));
        Set(section, key, value);
    }

    /// <summary>Null changes nothing.</summary>
    /// <exception cref="ArgumentException">The text could not be read back.</exception>
    public void SetString(string section, string key, string? value)
    {
        if (value is null)
            return;
        if (value.AsSpan().ContainsAny("\"\r\n"))
            throw new ArgumentException($"The text for {key} holds a double quote or a line break.", nameof(value));
        Set(section, key, value);
    }

    public void SetInt(string key, int value) => SetInt(m_defaultSection, key, value);

    public void SetBool(string key, bool value) => SetBool(m_defaultSection, key, value);

    public void SetFloat(string key, float value) => SetFloat(m_defaultSection, key, value);

    public void SetString(string key, string? value) => SetString(m_defaultSection, key, value);

    /// <summary>Removes a key, and its section with it when it was the last.</summary>
    public void Delete(string section, string key)
    {
        if (!m_content.TryGetValue(section, out var values) || !values.Remove(key))
            return;

        if (values.Count == 0)
            m_content.Remove(section);
        Save(isForce: true);
    }

    public void Delete(string key) => Delete(m_defaultSection, key);

    /// <summary>
    /// Writes the file if there are changes. When that fails the old file stays, and so do the changes.
    /// </summary>
    /// <param name="savePath">Where to write, if not to the path that was loaded.</param>
    public void Save(string? savePath = null, bool isForce = false)
    {
        m_bDirty |= isForce;
        if (!m_bDirty)
            return;
        if (_isIncomplete)
            throw new InvalidOperationException($"{m_path} did not load whole, so it cannot be saved.");

        var path = string.IsNullOrEmpty(savePath) ? m_path : savePath;
        if (!string.IsNullOrEmpty(path))
            SafeFile.Write(path, Format());
        m_bDirty = false;
    }

    /// <summary>Does nothing: a store keeps its content in the pool, and every load starts afresh.</summary>
    public void Clear() { }

    private static string ShippedPath(string configName) =>
        QX_Tools.GetPlatformPath(QX_PlatformPathType.PPT_FileStreamingPath, configName);

    private void LoadFile(string path)
    {
        QX_Tools.CreateEmptyIfMissing(path);
        m_allLines = File.ReadAllLines(path);
        Parse(path, m_allLines);
    }

    private T? Get<T>(string section, string key) => TryGet<T>(section, key, out var value) ? value : default;

    private bool TryGet<T>(string section, string key, out T? value)
    {
        value = default;
        if (!m_content.TryGetValue(section, out var values) || !values.TryGetValue(key, out var stored))
            return false;

        value = stored switch
        {
            T same => same,
            int whole when typeof(T) == typeof(float) => (T)(object)(float)whole,
            null when typeof(T) == typeof(string) => default,
            _ => throw new InvalidCastException(
                $"{m_path}: {key} in [{section}] is {stored?.GetType().Name ?? "badly quoted"}, not {typeof(T).Name}."),
        };
        return true;
    }

    private void Set<T>(string section, string key, T value)
        where T : IEquatable<T>
    {
        if (TryGet<T>(section, key, out var stored) && value.Equals(stored))
            return;

        Store(section, key, value);
        Save(isForce: true);
    }

    private void Store(string section, string key, object? value)
    {
        if (!m_content.TryGetValue(section, out var values))
            m_content.Add(section, values = []);
        values[key] = value;
    }
}
