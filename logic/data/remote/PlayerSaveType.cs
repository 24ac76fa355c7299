namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The platform on which a run was created.</summary>
public enum PlayerSaveType
{
    Steam = 0,
    IOS = 1,
    Android = 2,
}
