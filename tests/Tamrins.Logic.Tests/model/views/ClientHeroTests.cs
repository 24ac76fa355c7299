/*
 * Checks the hero view sent to the client: FromHero copies the plain fields, passes the list of
 * powers to level on by reference, and replaces missing parts of a power tree with empty lists.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Logic.Tests.Model.Views;

public sealed class ClientHeroTests
{
    [Fact]
    public void A_hero_view_copies_the_hero_shares_its_offers_and_leaves_the_skin_to_the_client()
    {
        var hero = new Hero
        {
            Id = Guid.Parse("1b2c3d4e-0000-4000-8000-000000000001"),
            Name = "Captain",
            Description = "Leads",
            Type = "Brawler",
            ThumbnailImageReference = "thumb",
            BackgroundImageReference = "back",
            AttackProjectile = "arrow",
            ColorCode = 0xFF00AA11,
            Difficulty = 2,
            Level = 3,
            PowersToLevel = [["A", "B"], ["C"]],
            ClientHeroBarks = "Onward!",
        };

        var view = ClientHero.FromHero(hero);

        Assert.Equal((hero.Id, "Captain", "Leads", "Brawler", "thumb", "back", "arrow", 0xFF00AA11u, 2, 3, "Onward!"),
            (view.Id, view.Name, view.Description, view.Type, view.ThumbnailImageReference, view.BackgroundImageReference,
                view.AttackProjectile, view.ColorCode, view.Difficulty, view.Level, view.ClientHeroBarks));
        // Both objects hold the same list, so a change made through one shows in the other.
        Assert.Same(hero.PowersToLevel, view.PowersToLevel);
        Assert.Null(view.SkinLineId);
        // The null must be written out, not dropped, so the client receives the key.
        Assert.Contains("\"SkinLineId\":null", GameJson.Serialize(view));
    }

    [Fact]
    public void A_tree_without_starting_family_or_branches_gives_two_empty_lists()
    {
        // The tree has neither a starting family nor branches set, and the conversion must cope
        // with both being absent.
        var view = ClientHero.FromHero(new Hero { PowerTree = new PowerTree() });

        Assert.Empty(view.PowerTree!.StartingPowersDescription);
        Assert.Empty(view.PowerTree.PowerBranches);
        Assert.Equal(string.Empty, new ClientHero().ClientHeroBarks);
    }
}
