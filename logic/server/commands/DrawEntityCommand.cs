namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Adds one named unit or item card to the shop (the developer cheat catalogue).</summary>
public class DrawEntityCommand : GameCommand
{
    public Guid EntityId { get; set; }

    public string? EntityName { get; set; }

    public EntityType EntityType { get; set; }

    public override void Validate() => new DrawEntityCommandValidator().Validate(this);
}
