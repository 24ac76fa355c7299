namespace Vostrane.Tamrins.Core.Client;

/// <summary>Squad moves made on screen without asking the server, sent together; each pair is written {"Item1":from,"Item2":to}.</summary>
public class BundledMoveRequest
{
    public Guid PlayerId;

    public List<(int, int)>? Moves;
}
