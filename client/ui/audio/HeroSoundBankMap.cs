namespace Vostrane.Tamrins.Core.Client.Ui.Audio;

/// <summary>Hero sound banks by the hero's name key (entries of "Heroes_Names"). No hero has sounds of its own yet.</summary>
public sealed class HeroSoundBankMap : LocalizedStringKeyMap<HeroSoundBank>
{
    public override IReadOnlyList<string> GetLocalizedStringKeyTables() => ["Heroes_Names"];
}
