/*
 * Renders a fixed set of short sounds to WAV files and writes two JSON tables beside them, one
 * from sound ids to clips and one from heroes to their voice clips. The clips dictionary ties the
 * steps together: its literal entries come first, the hero loop adds two voices per hero, and only
 * then does Wave.Write turn the entries into files. The tables build file names from the same keys
 * plus .wav, so a renamed key must change in both places.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Client.Ui.Audio;
using Vostrane.Tamrins.SoundSynth;

// Writes the game's stand-in sounds: short synthesised WAV clips and the clip table naming, for every sound id,
// its clip or none. Run from the repository root: dotnet run --project tools/sound-synth [content/sounds]
var folder = args.Length > 0 ? args[0] : Path.Combine("content", "sounds");
// Does nothing if the folder exists and creates missing parents; the file writes below need it to
// be there.
Directory.CreateDirectory(folder);

var clips = new Dictionary<string, Tone[]>
{
    ["click"] = [new(0, 0.05f, 1800, 1200, 0.5f, 40)],
    ["hover_in"] = [new(0, 0.06f, 900, 1300, 0.25f, 30)],
    ["hover_out"] = [new(0, 0.06f, 1300, 900, 0.2f, 30)],
    ["popup_open"] = [new(0, 0.18f, 500, 1000, 0.4f, 10)],
    ["error"] = [new(0, 0.12f, 220, 200, 0.5f, 8), new(0.13f, 0.15f, 180, 160, 0.5f, 8)],
    ["warning"] = [new(0, 0.1f, 660, 660, 0.4f, 10), new(0.12f, 0.1f, 660, 660, 0.4f, 10)],
    ["start"] = [new(0, 0.12f, 523, 523, 0.4f, 6), new(0.1f, 0.12f, 659, 659, 0.4f, 6), new(0.2f, 0.25f, 784, 784, 0.45f, 5)],
    ["gold"] = [new(0, 0.08f, 1568, 1568, 0.35f, 14), new(0.07f, 0.2f, 2093, 2093, 0.35f, 10)],
    ["level_up"] = [new(0, 0.3f, 400, 1200, 0.4f, 5)],
    ["exp"] = [new(0, 0.12f, 900, 1400, 0.3f, 14)],
    ["move"] = [new(0, 0.1f, 300, 260, 0.4f, 20, 0.3f)],
    ["cycle"] = [new(0, 0.2f, 200, 900, 0.3f, 8, 0.4f)],
    ["freeze"] = [new(0, 0.3f, 2400, 1800, 0.25f, 6, 0.2f)],
    ["card_draw"] = [new(0, 0.09f, 600, 300, 0.3f, 25, 0.6f)],
    ["card_placed"] = [new(0, 0.08f, 160, 120, 0.5f, 30, 0.2f)],
    ["victory"] = [new(0, 0.15f, 523, 523, 0.4f, 5), new(0.15f, 0.15f, 659, 659, 0.4f, 5), new(0.3f, 0.4f, 1047, 1047, 0.45f, 3)],
    ["defeat"] = [new(0, 0.2f, 392, 392, 0.4f, 4), new(0.2f, 0.45f, 262, 247, 0.4f, 3)],
    ["draw"] = [new(0, 0.2f, 440, 440, 0.4f, 5), new(0.2f, 0.3f, 440, 440, 0.35f, 5)],
    ["hit"] = [new(0, 0.1f, 140, 90, 0.6f, 20, 0.5f)],
    ["whoosh"] = [new(0, 0.25f, 300, 700, 0.25f, 6, 0.8f)],
};

// Which clip each id plays, with its volume and whether it may repeat within the audio manager's repeat delay.
var table = new Dictionary<TamrinSoundList, (string Clip, float Volume, bool Stackable)>
{
    // Ids may share a clip at their own volume, as click plays at 0.7 here and 0.6 for
    // PrerunToggleSelection. The name must be a key of clips, without .wav.
    [TamrinSoundList.Click] = ("click", 0.7f, false),
    [TamrinSoundList.GameStart] = ("start", 0.8f, false),
    [TamrinSoundList.StartCombat] = ("start", 0.8f, false),
    [TamrinSoundList.PrerunToggleSelection] = ("click", 0.6f, false),
    [TamrinSoundList.GameVictorySound] = ("victory", 0.8f, false),
    [TamrinSoundList.GameLossSound] = ("defeat", 0.8f, false),
    [TamrinSoundList.ErrorSound] = ("error", 0.7f, false),
    [TamrinSoundList.WarningSound] = ("warning", 0.7f, false),
    [TamrinSoundList.GameDrawSound] = ("draw", 0.8f, false),
    [TamrinSoundList.UnitReceiveEquipment] = ("level_up", 0.6f, true),
    [TamrinSoundList.ThrowProjectile] = ("whoosh", 0.5f, true),
    [TamrinSoundList.HoverInBouncyButton] = ("hover_in", 0.5f, false),
    [TamrinSoundList.HoverOutBouncyButton] = ("hover_out", 0.5f, false),
    [TamrinSoundList.HoverThumbnail] = ("hover_in", 0.4f, false),
    [TamrinSoundList.HoverInRegularButton] = ("hover_in", 0.4f, false),
    [TamrinSoundList.HoverOutRegularButton] = ("hover_out", 0.4f, false),
    [TamrinSoundList.PopupOpen] = ("popup_open", 0.6f, false),
    [TamrinSoundList.ShopGainGold] = ("gold", 0.6f, true),
    [TamrinSoundList.ShopGainExp] = ("exp", 0.6f, true),
    [TamrinSoundList.ShopGainLevel] = ("level_up", 0.7f, false),
    [TamrinSoundList.ShopMoveUnit] = ("move", 0.6f, true),
    [TamrinSoundList.ShopCycle] = ("cycle", 0.6f, false),
    [TamrinSoundList.ShopFreeze] = ("freeze", 0.6f, false),
    [TamrinSoundList.HandCardHover] = ("hover_in", 0.4f, false),
    [TamrinSoundList.CardDraw] = ("card_draw", 0.6f, true),
    [TamrinSoundList.ShopHoverDeck] = ("hover_in", 0.4f, false),
    [TamrinSoundList.CardPlaced] = ("card_placed", 0.6f, true),
    [TamrinSoundList.InitialCardPlaced] = ("card_placed", 0.6f, true),
    [TamrinSoundList.CombatUnitHurt] = ("hit", 0.6f, true),
    [TamrinSoundList.RoundVictory] = ("victory", 0.7f, false),
    [TamrinSoundList.RoundLoss] = ("defeat", 0.7f, false),
    [TamrinSoundList.RoundDraw] = ("draw", 0.7f, false),
    [TamrinSoundList.CombatTransitionElementAppears] = ("whoosh", 0.5f, false),
};

// Each hero's voice: a two-syllable bark and a rising hub greeting around its own pitch.
var heroVoices = new (string Hero, float Hz, float Noise)[]
{
    ("HERO_KAI", 330, 0.05f), ("HERO_AUDIS", 196, 0.1f), ("HERO_ALICIA", 440, 0f), ("HERO_SCOUT", 523, 0.05f),
    ("HERO_DARK", 147, 0.25f), ("HERO_FLORA", 494, 0f), ("HERO_IVY", 392, 0.1f), ("HERO_ROCK", 110, 0.3f),
    ("HERO_JEWEL", 587, 0f), ("HERO_NOVA", 659, 0.05f), ("HERO_ROSALYN", 415, 0f), ("HERO_SYLVAIN", 247, 0.1f),
    ("HERO_CLAUDIA", 370, 0.05f), ("HERO_GARNET", 220, 0.2f), ("HERO_MALAKAR", 131, 0.35f), ("HERO_VESPER", 277, 0.15f),
};
var heroTable = new JObject();
foreach (var (hero, hz, noise) in heroVoices)
{
    // HERO_KAI becomes kai, as in bark_kai.wav. The slice cuts by length without reading the text,
    // so each name must begin with HERO_.
    var voice = hero["HERO_".Length..].ToLowerInvariant();
    // The first syllable rises by a quarter; the second starts 0.01 s after it and falls. For 440
    // Hz: 440 to 550, then 528 to 396, ending at 0.31 s.
    clips["bark_" + voice] = [new(0, 0.12f, hz, hz * 1.25f, 0.45f, 9, noise), new(0.13f, 0.18f, hz * 1.2f, hz * 0.9f, 0.45f, 7, noise)];
    // Three steady notes back to back, close to a major chord: 440 Hz gives 440, 554.4 and 660,
    // ending at 0.49 s.
    clips["hub_" + voice] = [new(0, 0.12f, hz, hz, 0.4f, 6, noise), new(0.12f, 0.12f, hz * 1.26f, hz * 1.26f, 0.4f, 6, noise), new(0.24f, 0.25f, hz * 1.5f, hz * 1.5f, 0.45f, 5, noise)];
    heroTable[hero] = new JObject
    {
        ["bark"] = new JObject { ["clip"] = $"bark_{voice}.wav", ["volume"] = 0.7f },
        ["hubOpen"] = new JObject { ["clip"] = $"hub_{voice}.wav", ["volume"] = 0.7f },
    };
}

// Must follow the hero loop, or the voices would get no files: 20 literal clips and 2 for each of
// 16 heroes make 52. Existing files are overwritten.
foreach (var (name, tones) in clips)
    Wave.Write(Path.Combine(folder, name + ".wav"), tones);
File.WriteAllText(Path.Combine(folder, HeroSoundTable.FileName), heroTable.ToString(Formatting.Indented) + "\n");

var json = new JObject();
// An id missing from table is written as an explicit null, so a newly added id shows up in the
// file without a clip instead of being absent.
foreach (var id in Enum.GetValues<TamrinSoundList>().Where(id => id != TamrinSoundList.None))
    json[id.ToString()] = table.TryGetValue(id, out var entry)
        ? new JObject { ["clip"] = entry.Clip + ".wav", ["volume"] = entry.Volume, ["stackable"] = entry.Stackable }
        : JValue.CreateNull();
File.WriteAllText(Path.Combine(folder, SoundClipTable.FileName), json.ToString(Formatting.Indented) + "\n");
Console.WriteLine($"Wrote {clips.Count} clips, the table of {json.Count} ids and {heroTable.Count} hero sound banks to {folder}.");
