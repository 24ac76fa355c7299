/*
 * Checks two separate pieces: the component that scales and moves a dragged card, and the bank
 * that serves visual data maps. The drag test calls SetElementPosition once a frame, as growth
 * advances over repeated calls, then expects EndDrag to undo the scale and layer. The bank test
 * relies on a host step after each bank is added, so that it can register or remove itself.
 */
using System.Numerics;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Client.Tests.Ui.Cards;

/// <summary>
/// VisualDataBank.Instance is static, so these classes share a collection to keep them from running
/// in parallel.
/// </summary>
[Collection(CardsCollection.Name)]
public sealed class DragAndBankTests : IDisposable
{
    private readonly CardRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_drag_component_grows_the_object_gradually_and_restores_its_scale_and_layer()
    {
        var card = rig.Card(CardType.Unit);
        card.Transform.LocalScale = new Vector3(0.9f);
        var drag = rig.Root.AddComponent<ShopDragableElement>();
        rig.Host.Step();
        drag.DraggedObject = card.GameObject;
        var scales = new List<float>();
        for (var i = 0; i < 90; i++)
        {
            drag.SetElementPosition(new Vector2(1, 2));
            scales.Add(card.Transform.LocalScale.X);
            rig.Host.Step();
        }
        // The full size is 0.9 × 1.25 = 1.125, so the first reading must stay below 1.025; a jump
        // to full size in one frame fails.
        Assert.True(scales[0] < 0.9f * 1.25f - 0.1f);
        Assert.All(scales, s => Assert.InRange(s, 0.9f, 0.9f * 1.25f + 1e-5f));
        Assert.Equal(0.9f * 1.25f, scales[^1], 2);
        Assert.Equal(Card.DragLayer, card.MainSortingGroup!.SortingLayer);
        Assert.Equal(new Vector3(1, 2, 0), card.Transform.Position);

        drag.EndDrag();
        Assert.Equal(new Vector3(0.9f), card.Transform.LocalScale);
        Assert.Equal(SortingLayers.Default, card.MainSortingGroup.SortingLayer);
        Assert.Null(drag.DraggedObject);
    }

    [Fact]
    public void A_second_visual_data_bank_removes_itself_and_the_first_still_answers()
    {
        var map = new ClanVisualDataMap([("CLAN_A", new ClanVisualDataSO())]);
        var first = rig.Root.CreateChild("Bank", isUi: false).AddComponent(new VisualDataBank());
        first.maps.Add(map);
        rig.Host.Step();
        var second = rig.Root.CreateChild("Bank2", isUi: false).AddComponent(new VisualDataBank());
        rig.Host.Step();

        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(first, VisualDataBank.Instance);
        Assert.Same(map, VisualDataBank.Instance!.GetMap<ClanVisualDataMap>());
        // A map type that was not added yields null rather than an exception.
        Assert.Null(VisualDataBank.Instance.GetMap<HeroVisualDataMap>());
    }
}
