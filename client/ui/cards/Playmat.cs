using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

/// <summary>A board of squad slots, indexed once by position; a duplicate position is logged and the first slot wins.</summary>
public sealed class Playmat : Component
{
    public List<SquadSlot> slots = new();
    private readonly Dictionary<int, SquadSlot> slotDict = new();
    private bool _initialized;

    protected override void OnCreated() => InitializeDictionary();

    public SquadSlot? GetSlot(int position)
    {
        InitializeDictionary();
        return slotDict.GetValueOrDefault(position);
    }

    public void InitializeDictionary()
    {
        if (_initialized)
            return;
        foreach (var slot in slots)
        {
            if (!slotDict.TryAdd(slot.Position, slot))
                GameLog.LogException(new InvalidOperationException($"Trying to add several slots for the same position : {slot.Position}"));
        }
        _initialized = true;
    }
}
