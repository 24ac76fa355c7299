using Newtonsoft.Json;

namespace Vostrane.Tamrins.Engine.Prefs;

/// <summary>
/// Player preferences kept in one JSON file in a folder the caller gives (the game passes its data folder).
/// <see cref="Save"/> writes a temporary file beside it and then replaces the old file, so a crash mid-write
/// never leaves a half-written file. A file that cannot be read is moved aside (".damaged" suffix, never
/// overwritten) and logged, and the preferences start empty. The file is created readable and writable by its
/// owner only. Any thread; calls are serialised.
/// </summary>
public sealed class PlayerPreferences : IPlayerPreferences
{
    public const string DefaultFileName = "playerprefs.json";

    private readonly object gate = new();
    private PreferenceFile values;
    private bool dirty;

    public PlayerPreferences(string folder, string fileName = DefaultFileName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        Directory.CreateDirectory(folder);
        FilePath = Path.Combine(folder, fileName);
        values = Read(FilePath);
    }

    public string FilePath { get; }

    /// <summary>True when something changed since the last save or load.</summary>
    public bool IsDirty
    {
        get { lock (gate) return dirty; }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate) return values.Ints.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, v => v.Ints[key] = value);

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate) return values.Floats.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public void SetFloat(string key, float value) => Set(key, v => v.Floats[key] = value);

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate) return values.Strings.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, v => v.Strings[key] = value);
    }

    public bool HasKey(string key)
    {
        lock (gate) return values.Ints.ContainsKey(key) || values.Floats.ContainsKey(key) || values.Strings.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        lock (gate)
        {
            if (Remove(key))
                dirty = true;
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            values = new PreferenceFile();
            dirty = true;
        }
    }

    public void Save()
    {
        string json;
        lock (gate)
        {
            json = JsonConvert.SerializeObject(values, Formatting.Indented);
            var temporary = FilePath + ".tmp";
            using (var stream = new FileStream(temporary, WriteOptions()))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(json);
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, FilePath, overwrite: true);
            dirty = false;
        }
    }

    /// <summary>The file holds sign-in state (the marker of a transfer in progress): readable by its owner only.</summary>
    private static FileStreamOptions WriteOptions()
    {
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        return options;
    }

    private void Set(string key, Action<PreferenceFile> store)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            Remove(key);
            store(values);
            dirty = true;
        }
    }

    private bool Remove(string key) =>
        values.Ints.Remove(key) | values.Floats.Remove(key) | values.Strings.Remove(key);

    private static PreferenceFile Read(string path)
    {
        if (!File.Exists(path))
            return new PreferenceFile();
        try
        {
            var read = JsonConvert.DeserializeObject<PreferenceFile>(File.ReadAllText(path));
            if (read != null)
            {
                read.Ints ??= new();
                read.Floats ??= new();
                read.Strings ??= new();
                return read;
            }
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            GameLog.LogError($"Player preferences '{path}' could not be read ({e.Message}); starting from defaults.");
        }
        var aside = $"{path}.damaged-{DateTime.UtcNow:yyyyMMddHHmmssfff}";
        File.Move(path, aside);
        GameLog.LogError($"Player preferences: the unreadable file was kept as '{aside}'.");
        return new PreferenceFile();
    }
}
