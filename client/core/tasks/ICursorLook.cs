namespace Vostrane.Tamrins.Core.Client.Tasks;

/// <summary>The cursor looks the waiting tool switches between (the cursor tool of the presentation toolkit).</summary>
public interface ICursorLook
{
    void SetCursorToBlocked();

    void SetCursorToDefault();
}
