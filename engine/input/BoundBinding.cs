/*
 * Gives an action one value per binding. The constructor parses a single control's path into
 * `control`, or leaves it null for a composite, whose parts must then be added through `AddPart`.
 * An action asks `PassesMask` first and calls `Read` only if that holds; `Read` takes the single
 * control when there is one and sums the parts otherwise.
 */
using System.Numerics;

namespace Vostrane.Tamrins.Engine.Input;

/// <summary>
/// A binding ready to read: one control path, or a "2DVector" composite of up/down/left/right parts whose
/// value is (right − left, up − down), shortened to length 1 when two parts are held.
/// </summary>
internal sealed class BoundBinding
{
    private readonly ControlPath? control;
    private readonly List<(string Part, InputBinding Binding, ControlPath Path)> parts = new();
    private readonly StickDeadzone? deadzone;

    public BoundBinding(InputBinding binding)
    {
        Binding = binding;
        deadzone = StickDeadzone.FromProcessors(binding.Processors);
        if (binding.IsComposite)
        {
            if (!binding.Path.Equals("2DVector", StringComparison.OrdinalIgnoreCase))
                throw new FormatException($"Composite \"{binding.Path}\" of action \"{binding.Action}\" is not one this engine has (only 2DVector).");
        }
        else
        {
            control = ControlPath.Parse(binding.Path);
        }
    }

    public InputBinding Binding { get; }

    public void AddPart(InputBinding part)
    {
        // Only these four names get in, which is what lets the last arm of the switch in `Read`
        // stand for right.
        var name = part.Name.ToLowerInvariant();
        if (name is not ("up" or "down" or "left" or "right"))
            throw new FormatException($"Part \"{part.Name}\" of a 2DVector composite of action \"{Binding.Action}\" must be up, down, left or right.");
        parts.Add((name, part, ControlPath.Parse(part.Path)));
    }

    public bool PassesMask(InputBinding? mask)
    {
        if (mask == null)
            return true;
        // One matching part lets the whole composite through, and `Read` then sums its other parts
        // too.
        return Binding.IsComposite ? parts.Any(p => p.Binding.Matches(mask)) : Binding.Matches(mask);
    }

    public (ControlReading Reading, string Path) Read(InputSystem system)
    {
        if (control != null)
        {
            var reading = control.Read(system);
            if (deadzone != null && reading.IsVector)
                reading = reading with { Value = deadzone.Process(reading.Value) };
            return (reading, control.Path);
        }
        var vector = Vector2.Zero;
        InputDevice? device = null;
        var path = "";
        var strongest = 0f;
        foreach (var (part, _, partPath) in parts)
        {
            var reading = partPath.Read(system);
            var amount = reading.Magnitude;
            if (amount <= 0)
                continue;
            vector += part switch
            {
                "up" => new Vector2(0, amount),
                "down" => new Vector2(0, -amount),
                "left" => new Vector2(-amount, 0),
                _ => new Vector2(amount, 0),
            };
            // The part pushed hardest names the device and path; on a tie the part added first
            // keeps them.
            if (amount > strongest)
            {
                strongest = amount;
                device = reading.Device;
                path = partPath.Path;
            }
        }
        // Right and up at 1 each give (1, 1), length 1.41, cut to about (0.71, 0.71). Shorter
        // vectors stay as they are, so a half-pulled trigger still gives half.
        if (vector.Length() > 1)
            vector = Vector2.Normalize(vector);
        return (new ControlReading(vector, true, device), path);
    }
}
