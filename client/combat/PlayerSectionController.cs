using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Combat;

/// <summary>The combat screen's two hero profiles, the player's and the enemy's; hidden with the rest of the scene at the result.</summary>
public sealed class PlayerSectionController : Component
{
    public HeroProfile? playerHeroProfile;
    public HeroProfile? enemyHeroProfile;

    public HeroProfile? PlayerHeroProfile => playerHeroProfile;

    public HeroProfile? EnemyHeroProfile => enemyHeroProfile;
}
