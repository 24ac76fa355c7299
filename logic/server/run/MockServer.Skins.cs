using Vostrane.Tamrins.Core.Shared;

namespace Vostrane.Tamrins.Core.Logic;

public sealed partial class MockServer
{
    public const string NoRunForSkinMessage = "There is no saved run whose skins could change.";

    /// <summary>
    /// Sets the skin line of the squad's units or equipment of a kind and saves the run, whose cloud check
    /// is chained like a command's. Called synchronously by the client: failures reach the caller, among
    /// them a command still being applied.
    /// </summary>
    public void ChangeSkin(string? request)
    {
        var info = ReadRequest<SkinChangeInformation>(request);
        _frame.RunSaveOutsideTheFrameNow(() =>
        {
            var player = GetSavedRun() ?? throw new InvalidOperationException(NoRunForSkinMessage);
            UpdateSkins(player, info);
            SaveRun(player);
        });
    }

    /// <summary>Every squad unit of the unit kind, or wearing the equipment, takes the skin line; heroes and items keep theirs.</summary>
    private static void UpdateSkins(Player player, SkinChangeInformation info)
    {
        foreach (var unit in player.SquadData.SquadUnits)
        {
            if (info.OwnerType == CosmeticOwnerType.Unit && unit.UnitId == info.EntityId)
                unit.SkinLineId = info.SkinLine;
            else if (info.OwnerType == CosmeticOwnerType.Equipment && unit.EquipmentId == info.EntityId)
                unit.EquipmentSkinLineId = info.SkinLine;
        }
    }
}
