using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Engine.Audio;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Client.Ui.Audio;

/// <summary>
/// Reads the heroes' sound banks: for each hero name key its bark clip and its hub-open clip (file and volume),
/// played through the mixer's "SFX" group. A hero missing from the table, or whose clip cannot be read, stays silent
/// for that sound; a table that cannot be read is logged and gives no banks.
/// </summary>
public static class HeroSoundTable
{
    public const string FileName = "heroes.json";

    public static HeroSoundBankMap Load(AudioSystem audio, string? folder = null)
    {
        folder ??= SoundClipTable.DefaultFolder;
        var path = Path.Combine(folder, FileName);
        JObject table;
        try
        {
            table = JObject.Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Newtonsoft.Json.JsonException)
        {
            GameLog.LogWarning($"Audio: the hero sound table '{path}' could not be read ({e.Message}); heroes make no sound.");
            return new HeroSoundBankMap();
        }
        var loaded = new Dictionary<string, AudioClip?>(StringComparer.Ordinal);
        var group = audio.Mixer.FindGroup("SFX");
        TamrinAudioClip Clip(JToken? entry)
        {
            if (entry is not JObject sound || sound.Value<string>("clip") is not { Length: > 0 } file)
                return default;
            if (!loaded.TryGetValue(file, out var clip))
                loaded[file] = clip = SoundClipTable.TryLoad(audio, Path.Combine(folder, file));
            return clip is null ? default : new TamrinAudioClip(new AdjustedSoundClip(clip, sound.Value<float?>("volume") ?? 1f, group), null, false);
        }
        var banks = new List<LocalizedStringEntry<HeroSoundBank>>();
        foreach (var (hero, value) in table)
            banks.Add(new(hero, new HeroSoundBank { SoundBankData = new HeroSoundBankData(Clip(value?["bark"]), Clip(value?["hubOpen"])) }));
        return new HeroSoundBankMap(banks) { Name = "HeroSoundBanks" };
    }
}
