namespace Vostrane.Tamrins.Core.Client;

/// <summary>A developer's request to draw a given entity into the shop; no operation sends it.</summary>
public class ForceDrawEntityRequest
{
    public Guid PlayerId;

    public Guid EntityId;

    public string? EntityName;

    public EntityType EntityType;
}
