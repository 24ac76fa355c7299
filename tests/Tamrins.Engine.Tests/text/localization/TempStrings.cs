/*
 * Gives each test a folder of its own under the system's temporary path, with a GUID in the name
 * so that tests running together do not collide.
 */
namespace Vostrane.Tamrins.Engine.Tests.Text.Localization;

/// <summary>A throwaway strings folder: language folders of table files, removed when disposed.</summary>
internal sealed class TempStrings : IDisposable
{
    public TempStrings()
    {
        Folder = Path.Combine(Path.GetTempPath(), "tamrins-strings-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
    }

    public string Folder { get; }

    /// <summary>
    /// Writes locale/table.json, replacing an earlier one, and returns this instance so that calls
    /// can be chained.
    /// </summary>
    public TempStrings Table(string locale, string table, string json)
    {
        var dir = Path.Combine(Folder, locale);
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, table + ".json"), json);
        return this;
    }

    public void Dispose()
    {
        // Directory.Delete throws when the folder is gone, so the check allows a second Dispose.
        if (Directory.Exists(Folder))
            Directory.Delete(Folder, recursive: true);
    }
}
