namespace Vostrane.Tamrins.Core.Client.Tasks;

/// <summary>The way back to character selection (the scene manager's change of scene).</summary>
public interface ICharacterSelectionLoader
{
    void LoadCharacterSelection();
}
