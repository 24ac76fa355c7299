namespace Vostrane.Tamrins.Core.Client.Ui.Audio;

/// <summary>Hero sound banks by the hero's name key (entries of "Heroes_Names").</summary>
public sealed class HeroSoundBankMap : LocalizedStringKeyMap<HeroSoundBank>
{
    public HeroSoundBankMap()
    {
    }

    public HeroSoundBankMap(IEnumerable<LocalizedStringEntry<HeroSoundBank>> banks) => entries = banks.ToList();

    public override IReadOnlyList<string> GetLocalizedStringKeyTables() => ["Heroes_Names"];
}
