using System.Collections;
using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Engine.Core;

namespace Vostrane.Tamrins.Core.Client.Shop;

/// <summary>
/// Warms the picture cache while the scene starts, so cards show at once: what the run holds, then the pool of its
/// clans, then (king of the hill) the king's squads. The scene reports its last element loaded once the run's own
/// pictures are in: the pool waits for a catalogue that may come late (or never), and the loading screen must not
/// wait for pictures nobody shows yet. Each round and each wait before one gets at most
/// <see cref="PreloadRoundSeconds"/> of real time; a round that runs out is logged and the next one starts.
/// </summary>
public sealed partial class ShopController
{
    public const float PreloadRoundSeconds = 15f;

    /// <summary>Set once the three rounds have ended (or run out).</summary>
    public bool SpritesPreloaded { get; private set; }

    /// <summary>The catalogue whose pool is preloaded; the game manager's unless a test sets one.</summary>
    public Func<CatalogData?> Catalog { get; set; } = () => GameManager.Instance?.CatalogData;

    public IEnumerator PreloadShopSpritesCo()
    {
        var reported = false;
        try
        {
            if (AssetManager.Instance is null || currentPlayer is not { } player)
                yield break;
            var squad = player.SquadData?.SquadUnits ?? new List<SquadUnit>();
            yield return Capped("the run's pictures", SpritePreloader.WarmCacheCo(ShopPreloadCollector.CollectKnown(
                player.ShopData?.Units?.Select(u => (ICosmeticSkinOwner?)u.HeldObject), player.ShopData?.Items?.Select(i => (ICosmeticSkinOwner?)i.HeldObject),
                squad.Select(s => (ICosmeticSkinOwner?)s.Equipment)), null));
            reported = true;
            ElementLoaded();
            yield return Capped("the catalogue", WaitFor(() => Catalog() is not null));
            if (Catalog() is { } catalog)
                yield return Capped("the clans' pictures", SpritePreloader.WarmCacheCo(ShopPreloadCollector.CollectPool(
                    catalog.AllUnits?.Select(u => ((ICosmeticSkinOwner)u, u.Clan)), catalog.AllItems?.Select(i => ((ICosmeticSkinOwner)i, i.Clan)),
                    player.SquadData?.ClanIds ?? new List<string>()), null));
            if (IsKingOfTheHillRun && kothTeamPreviewPanel is { } panel)
            {
                yield return Capped("the king's archive", WaitFor(() => panel.IsArchiveLoaded));
                if (panel.IsArchiveLoaded)
                    yield return Capped("the king's pictures", SpritePreloader.WarmCacheCo(panel.CollectPreloadRequests(), null));
            }
        }
        finally
        {
            SpritesPreloaded = true;
            if (!reported)
                ElementLoaded();
        }
    }

    private static IEnumerator WaitFor(Func<bool> condition)
    {
        while (!condition())
            yield return null;
    }

    /// <summary>Steps a routine frame by frame until it ends or its real-time allowance runs out.</summary>
    private IEnumerator Capped(string what, IEnumerator routine)
    {
        var deadline = RealNow() + PreloadRoundSeconds;
        while (true)
        {
            bool more;
            try
            {
                more = routine.MoveNext();
            }
            catch (Exception e)
            {
                GameLog.LogException(e);
                yield break;
            }
            if (!more)
                yield break;
            if (RealNow() > deadline)
            {
                GameLog.LogWarning($"Shop: preloading {what} took over {PreloadRoundSeconds} s; the shop goes on without it.");
                yield break;
            }
            yield return routine.Current;
        }
    }
}
