namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The rules' fixed values. Nothing here is read from data or changed at run time; the lists and maps
/// are built once when their group is first used and are shared, read-only, by every thread.
/// </summary>
public static partial class Constants
{
}
