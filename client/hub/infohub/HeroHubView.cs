namespace Vostrane.Tamrins.Core.Client.Hub.InfoHub;

/// <summary>The hero page of the information hub: the page of <see cref="HubView"/> that also plays the hero's line when shown.</summary>
public sealed class HeroHubView : HubView
{
    public HeroHubSound? sound;

    private Hero? _hero;
    private HeroModel? _model;

    public override void Initialize(Hero hero, InformationHubView hub)
    {
        _hero = hero;
        _model = null;
        base.Initialize(hero, hub);
    }

    public override void Initialize(HeroModel hero, InformationHubView hub)
    {
        _model = hero;
        _hero = null;
        base.Initialize(hero, hub);
    }

    public override void Show()
    {
        base.Show();
        if (sound is null)
            return;
        if (_model is not null)
            sound.PlaySound(_model);
        else if (_hero is not null)
            sound.PlaySound(_hero);
    }
}
