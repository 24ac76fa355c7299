using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Engine.Audio;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Client.Ui.Audio;

/// <summary>
/// Reads the table that names, for each sound id, its clip file (with volume and whether it may repeat quickly)
/// or none, and loads the clips. Interface sounds (1xx) play through the mixer's "UI" group, the others through
/// "SFX". A clip that cannot be read is logged and its id plays nothing; an unknown id in the table is logged.
/// </summary>
public static class SoundClipTable
{
    public const string FileName = "clips.json";

    public static string DefaultFolder => Path.Combine(GamePaths.ContentDir, "sounds");

    public static Dictionary<TamrinSoundList, TamrinAudioClip> Load(AudioSystem audio, string? folder = null)
    {
        folder ??= DefaultFolder;
        var result = new Dictionary<TamrinSoundList, TamrinAudioClip>();
        var path = Path.Combine(folder, FileName);
        JObject table;
        try
        {
            table = JObject.Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Newtonsoft.Json.JsonException)
        {
            GameLog.LogWarning($"Audio: the sound table '{path}' could not be read ({e.Message}); the game plays no sounds.");
            return result;
        }
        var loaded = new Dictionary<string, AudioClip?>(StringComparer.Ordinal);
        foreach (var (name, value) in table)
        {
            if (!Enum.TryParse<TamrinSoundList>(name, out var id))
            {
                GameLog.LogWarning($"Audio: the sound table names an unknown sound \"{name}\".");
                continue;
            }
            if (value is not JObject entry || entry.Value<string>("clip") is not { Length: > 0 } file)
                continue;
            if (!loaded.TryGetValue(file, out var clip))
                loaded[file] = clip = TryLoad(audio, Path.Combine(folder, file));
            if (clip is null)
                continue;
            var group = audio.Mixer.FindGroup((int)id is >= 100 and < 200 ? "UI" : "SFX");
            var volume = entry.Value<float?>("volume") ?? 1f;
            result[id] = new TamrinAudioClip(new AdjustedSoundClip(clip, volume, group), null, entry.Value<bool?>("stackable") ?? false);
        }
        return result;
    }

    /// <summary>The clip of a file, or null (logged) when it cannot be read.</summary>
    internal static AudioClip? TryLoad(AudioSystem audio, string path)
    {
        try
        {
            return audio.LoadClip(path);
        }
        catch (AudioLoadException e)
        {
            GameLog.LogWarning($"Audio: {e.Message}");
            return null;
        }
    }
}
