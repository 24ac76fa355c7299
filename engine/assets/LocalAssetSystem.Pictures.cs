/*
 * Does the work behind a load: reads a data entry as the requested type, or builds a texture and
 * the sprites over it. Produce picks the branch by entry kind and turns the expected exceptions
 * into a failed outcome. Textures are shared by GUID in a table under gate and counted by leases,
 * so loading one asset both as a Texture and as a Sprite keeps one picture with two leases. A
 * successful picture outcome carries its GUID, which Drop later uses to return the lease.
 */
using Newtonsoft.Json;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Engine.Assets;

public sealed partial class LocalAssetSystem
{
    /// <summary>A picture in memory and how many loads hold it.</summary>
    private sealed class ResidentTexture(Texture texture)
    {
        public Texture Texture { get; } = texture;

        /// <summary>
        /// Starts at one for the load that made the picture, so AcquireTexture adds a lease only
        /// when it finds an existing entry.
        /// </summary>
        public int Leases { get; set; } = 1;
    }

    /// <summary>Does one load's work; thread-pool safe. Never throws: failures are part of the outcome.</summary>
    private LoadOutcome Produce<T>(ResourceLocation location, string? sub)
    {
        var entry = location.Entry;
        if (Faults.LoadFails(entry.Key))
            return Failure($"The asset {entry.Key} failed to load (injected).");
        try
        {
            return entry.Kind == AssetKind.Data ? ReadData<T>(entry) : MakePictureAsset<T>(entry, sub);
        }
        catch (Exception e) when (e is IOException or JsonException or AssetLoadException or ArgumentException or FormatException or InvalidCastException)
        {
            // An AssetLoadException already explains itself and is passed on; other caught types
            // are wrapped, keeping the cause as inner exception.
            return new LoadOutcome(null, e is AssetLoadException ? e : new AssetLoadException($"The asset {entry.Key} could not be loaded: {e.Message}", e), null);
        }
    }

    private LoadOutcome ReadData<T>(AssetCatalogEntry entry)
    {
        if (IsPictureType(typeof(T)))
            return Failure($"The asset {entry.Key} is data and cannot be loaded as {typeof(T).Name}.");
        var read = readData(entry.Data!.ToString(Formatting.None), typeof(T));
        // A null read also fails this test, so a successful data outcome has a non-null result.
        // Data holds no texture, hence the null lease.
        return read is T
            ? new LoadOutcome(read, null, null)
            : Failure($"The asset {entry.Key} did not read as {typeof(T).Name}.");
    }

    private LoadOutcome MakePictureAsset<T>(AssetCatalogEntry entry, string? sub)
    {
        if (!IsPictureType(typeof(T)))
            return Failure($"The asset {entry.Key} is a picture and cannot be loaded as {typeof(T).Name}.");
        // Takes a lease that must be returned on each path below that does not end in a successful
        // outcome.
        var texture = AcquireTexture(entry);
        object? result;
        try
        {
            // Built even when only the texture is wanted, so a sheet too small for its cells fails
            // for that type too.
            var sprites = Sprites(entry, texture);
            if (typeof(T) == typeof(Texture))
                result = texture;
            else if (typeof(T) == typeof(Sprite))
                result = sub is null ? sprites[0] : sprites.FirstOrDefault(s => s.Name == sub);
            else if (typeof(T) == typeof(Sprite[]))
                result = sprites.ToArray();
            else
                result = sprites;
        }
        catch
        {
            ReleaseTexture(entry.Guid);
            throw;
        }
        if (result is not null)
            return new LoadOutcome(result, null, entry.Guid);
        // Only a sub-object name that matches no sprite leaves the result null; the lease goes
        // back before the failure is reported.
        ReleaseTexture(entry.Guid);
        return Failure($"The asset {entry.Key} has no sprite named {sub}.");
    }

    /// <summary>
    /// Besides the exact types, this accepts what a List of Sprite can be assigned to, such as
    /// IReadOnlyList of Sprite. Object would pass that test as well, so it is excluded.
    /// </summary>
    private static bool IsPictureType(Type type) =>
        type == typeof(Texture) || type == typeof(Sprite) || type == typeof(Sprite[]) || type.IsAssignableFrom(typeof(List<Sprite>)) && type != typeof(object);

    /// <summary>The sprites of a picture (one, over all of it) or of a sheet (its cells, row by row).</summary>
    private static List<Sprite> Sprites(AssetCatalogEntry entry, Texture texture)
    {
        if (entry.Kind != AssetKind.Sheet)
            return [new Sprite(entry.Key, texture)];
        var sheet = entry.Sheet!;
        var columns = Math.Max(1, sheet.Columns);
        // Rounds up so a partly filled last row counts: 5 cells in 2 columns give (5 + 1) / 2 = 3
        // rows, and cell 4 lands in column 0 of row 2.
        var rows = (sheet.Cells.Count + columns - 1) / columns;
        // An image file can have any size, unlike a drawn sheet, which is made to fit. A larger
        // image passes, and the cells are taken from its top left.
        if (texture.Width < columns * sheet.CellWidth || texture.Height < rows * sheet.CellHeight)
            throw new AssetLoadException($"The sheet {entry.Key} is {texture.Width}x{texture.Height} pixels, too small for {sheet.Cells.Count} cells of {sheet.CellWidth}x{sheet.CellHeight}.");
        return sheet.Cells
            .Select((cell, i) => new Sprite(cell.Name, texture,
                new RectF(i % columns * sheet.CellWidth, i / columns * sheet.CellHeight, sheet.CellWidth, sheet.CellHeight)))
            .ToList();
    }

    /// <summary>The asset's picture, made when no load holds it yet; counts one more holder.</summary>
    private Texture AcquireTexture(AssetCatalogEntry entry)
    {
        lock (gate)
        {
            if (textures.TryGetValue(entry.Guid, out var resident))
            {
                resident.Leases++;
                return resident.Texture;
            }
        }
        // Made outside the lock so that reading or painting does not hold up other users of gate.
        var made = MakeTexture(entry);
        lock (gate)
        {
            // Another load may have stored the same picture meanwhile. Its texture wins and this
            // copy is discarded, so all holders share one instance.
            if (textures.TryGetValue(entry.Guid, out var raced))
            {
                raced.Leases++;
                return raced.Texture;
            }
            textures[entry.Guid] = new ResidentTexture(made);
            return made;
        }
    }

    /// <summary>One holder fewer; the picture leaves memory with the last.</summary>
    private void ReleaseTexture(string guid)
    {
        lock (gate)
        {
            if (!textures.TryGetValue(guid, out var resident))
                return;
            resident.Leases--;
            if (resident.Leases <= 0)
                textures.Remove(guid);
        }
    }

    /// <summary>The image file of the same key when there is one, else the drawn picture.</summary>
    private Texture MakeTexture(AssetCatalogEntry entry)
    {
        // An existing image file takes precedence over the description, for single pictures and
        // whole sheets alike.
        var file = PictureFiles.PathFor(Catalog.PicturesFolder, entry.Key);
        if (file is not null && File.Exists(file))
            return PictureFiles.Read(file, entry.Key);
        if (entry.Kind == AssetKind.Picture)
            return painter.Paint(entry.Key, entry.Picture!);
        var sheet = entry.Sheet!;
        var columns = Math.Max(1, sheet.Columns);
        // Must match the layout in Sprites, which cuts the cells out by the same column and row
        // arithmetic.
        var rows = (sheet.Cells.Count + columns - 1) / columns;
        var texture = new Texture(entry.Key, columns * sheet.CellWidth, rows * sheet.CellHeight);
        for (var i = 0; i < sheet.Cells.Count; i++)
        {
            // Each cell is painted at exactly the cell size, so the copy stays inside its own
            // slot.
            var cell = painter.Paint(sheet.Cells[i].Name, sheet.Cells[i].Picture.Sized(sheet.CellWidth, sheet.CellHeight));
            CopyInto(cell, texture, i % columns * sheet.CellWidth, i / columns * sheet.CellHeight);
        }
        texture.MarkChanged();
        return texture;
    }

    private static void CopyInto(Texture source, Texture target, int left, int top)
    {
        // Copies row by row, four array elements per pixel. With a target 128 wide and left 64,
        // top 0, source row 1 starts at (1 * 128 + 64) * 4 = 768.
        for (var y = 0; y < source.Height; y++)
            Array.Copy(source.Pixels, y * source.Width * 4, target.Pixels, ((top + y) * target.Width + left) * 4, source.Width * 4);
    }

    private static LoadOutcome Failure(string message) => new(null, new AssetLoadException(message), null);
}
