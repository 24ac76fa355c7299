/*
 * Checks how the player's equipped and owned skins are loaded, changed and saved by the cosmetics
 * manager. SignIn loads the state from the fixture's cloud values, SetEquippedSkin changes it in
 * memory and marks it unsaved, and SaveToCloudAsync writes it back and clears the mark if the
 * write succeeds. Ids that are not owned, or that do not fit the owner, fall back to that owner's
 * default skin. The manager is a static instance and also serves as the rules' cosmetics service,
 * so the tests run in the singleton collection.
 */
using Vostrane.Tamrins.Client.Tests.Assets;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Shared;
using Vostrane.Tamrins.Engine.Core;

namespace Vostrane.Tamrins.Client.Tests.Cosmetics;

[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class CosmeticsManagerTests
{
    /// <summary>
    /// Builds stored state with one equipped wolf skin. Each owned id is quoted and joined with
    /// commas, so with none given the list is written as [].
    /// </summary>
    private static string Stored(string equippedWolf, params string[] owned) =>
        $$"""{"EquippedSkins":[{"OwnerType":0,"OwnerId":"Pack Wolf","SkinId":"{{equippedWolf}}"}],"OwnedSkinIds":[{{string.Join(",", owned.Select(o => $"\"{o}\""))}}]}""";

    [Fact]
    public async Task An_equip_saves_exactly_the_stored_form_under_the_player_key()
    {
        using var skins = new SkinFixture();
        skins.Cloud.Values[CosmeticsManager.COSMETICS_KEY] = Stored(SkinFixture.WolfDefault, SkinFixture.WolfGold);
        skins.SignIn();

        skins.Manager.SetEquippedSkin(SkinFixture.Wolf, SkinFixture.WolfGold);
        // An empty skin id equips the owner's default, so the bear is saved as "Old
        // Bear__Default__Unit".
        skins.Manager.SetEquippedSkin(SkinFixture.Bear, "");
        Assert.True(skins.Manager.HasUnsavedChanges);
        await skins.Manager.SaveToCloudAsync();

        // The whole text is compared, so property names, their order and the numeric owner type
        // must stay as they are for saved data to remain readable. The key is spelled out so that
        // a changed constant fails here.
        Assert.Equal(
            """{"EquippedSkins":[{"OwnerType":0,"OwnerId":"Pack Wolf","SkinId":"Pack Wolf__Gold__Unit"},{"OwnerType":0,"OwnerId":"Old Bear","SkinId":"Old Bear__Default__Unit"}],"OwnedSkinIds":["Pack Wolf__Gold__Unit"]}""",
            skins.Cloud.Values["PLAYER_COSMETICS"]);
        Assert.False(skins.Manager.HasUnsavedChanges);
    }

    /// <summary>
    /// Nothing is stored, so Gold is not owned and the wolf gets its default. The change is still
    /// marked unsaved, although the wolf showed the default before.
    /// </summary>
    [Fact]
    public void Equipping_a_skin_not_owned_equips_the_default_and_marks_unsaved_changes()
    {
        using var skins = new SkinFixture();
        skins.SignIn();

        skins.Manager.SetEquippedSkin(SkinFixture.Wolf, SkinFixture.WolfGold);

        Assert.True(skins.Manager.HasUnsavedChanges);
        Assert.Equal(SkinFixture.WolfDefault, skins.Manager.GetEquippedSkinId(SkinFixture.Wolf));
        Assert.False(skins.Manager.IsSkinOwned(SkinFixture.WolfGold));
        // A default skin counts as owned without being in the stored list.
        Assert.True(skins.Manager.IsSkinOwned(SkinFixture.WolfDefault));
        Assert.False(skins.Manager.IsSkinOwned(""));
    }

    /// <summary>
    /// The first id is not in the catalog; the second is a real skin but belongs to the bear. The
    /// id lookup falls back to the default while the line lookup gives null, so callers wanting a
    /// line must ask for the default line themselves.
    /// </summary>
    [Theory]
    [InlineData("Pack Wolf__Ghost__Unit")]
    [InlineData(SkinFixture.BearDefault)]
    public void A_stored_id_that_is_not_this_owners_skin_gives_the_default_id_and_a_null_line(string stale)
    {
        using var skins = new SkinFixture();
        skins.Cloud.Values[CosmeticsManager.COSMETICS_KEY] = Stored(stale);
        skins.SignIn();

        Assert.Equal(SkinFixture.WolfDefault, skins.Manager.GetEquippedSkinId(SkinFixture.Wolf));
        Assert.Null(skins.Manager.GetEquippedSkinLineId(SkinFixture.Wolf));
        Assert.Equal("Default", skins.Manager.GetDefaultSkinLineId(SkinFixture.Wolf));
    }

    [Fact]
    public void The_state_reloads_on_every_sign_in_and_an_unreadable_one_falls_back_to_defaults()
    {
        using var skins = new SkinFixture();
        using var log = GameLog.Capture();
        skins.Cloud.Values[CosmeticsManager.COSMETICS_KEY] = Stored(SkinFixture.WolfGold, SkinFixture.WolfGold);
        skins.SignIn();
        // Read now, because the next sign-in replaces the state.
        var afterFirst = skins.Manager.GetEquippedSkinId(SkinFixture.Wolf);

        skins.Cloud.Values[CosmeticsManager.COSMETICS_KEY] = Stored(SkinFixture.WolfDefault);
        skins.SignIn();
        var afterSecond = skins.Manager.GetEquippedSkinId(SkinFixture.Wolf);

        // The store holds Gold again, so the default found afterwards shows that the failed load
        // did not use it.
        skins.Cloud.Values[CosmeticsManager.COSMETICS_KEY] = Stored(SkinFixture.WolfGold, SkinFixture.WolfGold);
        skins.Cloud.FailLoads = true;
        skins.SignIn();

        Assert.Equal(SkinFixture.WolfGold, afterFirst);
        Assert.Equal(SkinFixture.WolfDefault, afterSecond);
        Assert.Equal(SkinFixture.WolfDefault, skins.Manager.GetEquippedSkinId(SkinFixture.Wolf));
        Assert.Empty(skins.Manager.OwnedSkins);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.StartsWith("CosmeticsManager: Failed to load from Cloud Save, using defaults. Exception: "));
    }

    [Fact]
    public async Task A_failed_save_is_logged_and_keeps_the_changes_unsaved()
    {
        using var skins = new SkinFixture();
        using var log = GameLog.Capture();
        skins.Manager.SetEquippedSkin(SkinFixture.Bear, SkinFixture.BearDefault);
        skins.Cloud.FailSaves = true;

        // The failure is logged and not thrown, so awaiting the save completes normally. The
        // unsaved mark stays set, so a later save still has something to write.
        await skins.Manager.SaveToCloudAsync();

        Assert.True(skins.Manager.HasUnsavedChanges);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.StartsWith("PlayerCosmeticsManager: Failed to save to Cloud Save. Exception: "));
    }

    [Fact]
    public void The_manager_answers_the_rules_and_a_second_one_destroys_its_object()
    {
        using var skins = new SkinFixture();
        var second = skins.Host.Runtime.CreateObject("More cosmetics").AddComponent(new CosmeticsManager { Catalog = skins.Catalog });
        // The step lets the second manager start, find the first in place and destroy its own
        // object; neither the static instance nor the rules' service may change.
        skins.Host.Step();

        Assert.Same(skins.Manager, CosmeticsServiceLocator.Current);
        Assert.Same(skins.Manager, CosmeticsManager.Instance);
        Assert.True(second.GameObject.IsDestroyed);
        // Splitting "Pack Wolf__Gold__Unit" at the separators leaves the line at index 1.
        Assert.Equal("Gold", skins.Manager.GetSkinIdForSkinLine(SkinFixture.Wolf, "Gold")!.Split("__")[1]);
        Assert.Equal(SkinFixture.WolfDefault, skins.Manager.GetSkinIdForSkinLine(SkinFixture.Wolf, "Ghost"));
        // The bear has no Gold skin in the catalog, so it gets its own default, just as the wolf
        // does for an unknown line.
        Assert.Equal(SkinFixture.BearDefault, skins.Manager.GetSkinIdForSkinLine(SkinFixture.Bear, "Gold"));
    }
}
