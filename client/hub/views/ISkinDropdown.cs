using System.Collections;
using Vostrane.Tamrins.Core.Shared;

namespace Vostrane.Tamrins.Core.Client.Hub.Views;

/// <summary>The skin choice of a catalogue card's full view; the catalogue implements it.</summary>
public interface ISkinDropdown
{
    IEnumerator Initialize(CosmeticOwnerKey ownerKey, string currentSkinId, Action<CosmeticSkinDefinition> skinChanged);

    void SetShown(bool shown);
}
