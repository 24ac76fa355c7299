/*
 * Covers the way from a hero's name to the sound that is heard. HeroSoundTable.Load turns a JSON
 * table and its clip files into banks looked up by hero name, and the first two tests check it
 * against the shipped content and a temporary folder. The other two build a bank map by hand and
 * play through BarkController and HeroHubSound on an AudioRig. Throughout, a missing bank or clip
 * leads to silence and not to an exception.
 */
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Combat;
using Vostrane.Tamrins.Core.Client.Ui.Audio;
using Vostrane.Tamrins.Engine.Audio;
using Vostrane.Tamrins.Logging;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Client.Tests.Ui.Audio;

[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class HeroSoundTableTests
{
    [Fact]
    public void Every_shipped_hero_has_a_bark_and_a_hub_greeting_that_load()
    {
        using var audio = new AudioSystem(new SilentAudioBackend());
        using var log = GameLog.Capture();
        var banks = HeroSoundTable.Load(audio);

        // The file must hold exactly one top-level property, or Single throws. The names of its
        // entries are the keys for the banks.
        var heroes = JObject.Parse(File.ReadAllText(Path.Combine(GamePaths.ContentDir, "data", "heroes.json")))
            .Properties().Single().Value.Select(hero => hero.Value<string>("Name")!).ToList();
        // With an empty list the loop below would check nothing and still pass.
        Assert.NotEmpty(heroes);
        foreach (var hero in heroes)
        {
            // A hero without a bank makes the conditions below null, which Assert.True also
            // rejects, so a missing bank fails with the same message as a missing clip.
            var bank = banks.GetOrNull(hero)?.SoundBankData;
            Assert.True(bank?.BarkSound.HasAnyClip, $"{hero} has no bark sound");
            Assert.True(bank?.HubOpenSound.HasAnyClip, $"{hero} has no hub greeting");
        }
        Assert.Empty(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_missing_clip_silences_only_that_sound_and_an_unreadable_table_gives_no_banks()
    {
        var folder = Directory.CreateTempSubdirectory("hero-sounds").FullName;
        try
        {
            // An empty file is enough for the bark to be found; gone.wav is named in the table but
            // never written.
            File.WriteAllText(Path.Combine(folder, "bark.wav"), "");
            File.WriteAllText(Path.Combine(folder, HeroSoundTable.FileName),
                """{ "HERO_KAI": { "bark": { "clip": "bark.wav", "volume": 0.5 }, "hubOpen": { "clip": "gone.wav" } } }""");
            using var audio = new AudioSystem(new SilentAudioBackend());
            using var log = GameLog.Capture();

            var bank = HeroSoundTable.Load(audio, folder).GetOrNull("HERO_KAI")!.SoundBankData;

            Assert.Equal(0.5f, bank.BarkSound.GetClip().volume);
            Assert.False(bank.HubOpenSound.HasAnyClip);
            Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("gone.wav"));

            // The second load reads the same folder again. Broken JSON still gives a map, just one
            // in which no hero is found.
            File.WriteAllText(Path.Combine(folder, HeroSoundTable.FileName), "{ not json");
            Assert.Null(HeroSoundTable.Load(audio, folder).GetOrNull("HERO_KAI"));
            Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("heroes make no sound"));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_bark_plays_the_heroes_own_clip_once_and_a_hero_without_a_bank_stays_silent()
    {
        using var rig = new AudioRig();
        var clip = new AudioClip("KaiBark", 0.3f);
        var sfx = rig.Audio.Mixer.FindGroup("SFX");
        // Only the bark is filled in this bank; the second sound, the hub greeting, stays default.
        var banks = new HeroSoundBankMap([new("HERO_KAI", new HeroSoundBank { SoundBankData = new(new(new AdjustedSoundClip(clip, 0.6f, sfx), null, false), default) })]);
        var barks = rig.Host.Runtime.CreateObject("Barks").AddComponent(new BarkController());
        barks.sound = barks.GameObject.AddComponent(new BarkSound { map = banks, audioSource = rig.Audio.CreateSource() });

        // An unknown hero and a null hero go first, so that the one play counted later can only
        // come from HERO_KAI.
        barks.PlaySound(new Hero { Name = "HERO_ROCK" });
        barks.PlaySound(null);
        Assert.Empty(rig.Backend.Plays);

        barks.PlaySound(new Hero { Name = "HERO_KAI" });
        var play = Assert.Single(rig.Backend.Plays);
        Assert.Same(clip, play.Clip);
        Assert.Equal(0.6f, play.Settings.Volume, 3);
    }

    [Fact]
    public void The_information_page_greets_with_the_heroes_hub_line_from_the_audio_managers_banks()
    {
        using var rig = new AudioRig();
        var greeting = new AudioClip("KaiHello", 0.3f);
        rig.Manager.Audio = rig.Audio;
        // Here the bark is default and the hub greeting is filled, the reverse of the bark test.
        // The page itself is given neither banks nor an audio system, so both must come from the
        // manager.
        rig.Manager.HeroSounds = new HeroSoundBankMap([new("HERO_KAI", new HeroSoundBank { SoundBankData = new(default, new(new AdjustedSoundClip(greeting, 1f, null), null, false)) })]);
        var page = rig.Host.Runtime.CreateObject("HeroPage").AddComponent(new Vostrane.Tamrins.Core.Client.Hub.InfoHub.HeroHubSound());

        page.PlaySound(new Hero { Name = "HERO_NOVA" });
        page.PlaySound(new Hero { Name = "HERO_KAI" });

        Assert.Same(greeting, Assert.Single(rig.Backend.Plays).Clip);
        // Both requests count, although HERO_NOVA has no bank and made no sound.
        Assert.Equal(2, page.Requests);
    }
}
