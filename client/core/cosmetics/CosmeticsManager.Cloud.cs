/*
 * Carries the player's owned and equipped skins between the cloud save and the two in-memory
 * collections the lookups read. A load parses the JSON under COSMETICS_KEY into _state, from which
 * RebuildRuntimeState fills the collections; a save builds a new _state from the collections and
 * serialises it. Cloud and parsing failures end as logged warnings, so an awaiting caller gets no
 * exception for them.
 */
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Client;

public sealed partial class CosmeticsManager
{
    /// <summary>Replaces the state with the stored one; an absent, empty or unreadable value leaves every owner on its default.</summary>
    public async Task LoadFromCloudAsync()
    {
        // Cleared before the first await, so lookups made while the load is pending give defaults
        // and not the previous account's skins.
        _state = new PlayerCosmeticsStateDto();
        _equippedByOwner.Clear();
        _ownedSkins.Clear();
        GameLog.Log("CosmeticsManager: Loading cosmetics preferences from server!");
        try
        {
            var cloud = CloudSave ?? throw new InvalidOperationException("The CosmeticsManager has no cloud save service.");
            var values = await cloud.LoadAsync([COSMETICS_KEY]);
            if (values.TryGetValue(COSMETICS_KEY, out var text) && !string.IsNullOrEmpty(text)
                && GameJson.Deserialize<PlayerCosmeticsStateDto>(text) is { } stored)
            {
                _state = stored;
                GameLog.Log("CosmeticsManager: Cosmetics preferences loaded successfully!");
            }
            RebuildRuntimeState();
        }
        catch (Exception e)
        {
            GameLog.LogWarning($"CosmeticsManager: Failed to load from Cloud Save, using defaults. Exception: {e}");
            // The failure may come after the stored state was assigned, so both it and any
            // half-filled collections are replaced.
            _state = new PlayerCosmeticsStateDto();
            RebuildRuntimeState();
        }
    }

    /// <summary>Stores every owner equipped since the last load; the unsaved mark clears only when the save succeeds.</summary>
    public async Task SaveToCloudAsync()
    {
        _state = new PlayerCosmeticsStateDto
        {
            OwnedSkinIds = _ownedSkins.ToList(),
            EquippedSkins = _equippedByOwner.Select(e => new SkinSelectionDto(e.Key.Type, e.Key.Id, e.Value)).ToList(),
        };
        try
        {
            var cloud = CloudSave ?? throw new InvalidOperationException("The CosmeticsManager has no cloud save service.");
            await cloud.SaveAsync(new Dictionary<string, string> { [COSMETICS_KEY] = GameJson.Serialize(_state) });
            _hasUnsavedChanges = false;
        }
        catch (Exception e)
        {
            GameLog.LogWarning($"PlayerCosmeticsManager: Failed to save to Cloud Save. Exception: {e}");
        }
    }

    private void RebuildRuntimeState()
    {
        _equippedByOwner.Clear();
        _ownedSkins.Clear();
        // JSON with an explicit null list overrides the DTO's initialiser, hence the fallback to
        // an empty one.
        foreach (var id in _state.OwnedSkinIds ?? [])
            if (!string.IsNullOrEmpty(id))
                _ownedSkins.Add(id);
        // A repeated owner keeps its last selection; a null skin id is stored too, and
        // GetEquippedSkinId answers it with the default.
        foreach (var selection in _state.EquippedSkins ?? [])
            if (!string.IsNullOrEmpty(selection.OwnerId))
                _equippedByOwner[new(selection.OwnerType, selection.OwnerId)] = selection.SkinId;
    }
}
