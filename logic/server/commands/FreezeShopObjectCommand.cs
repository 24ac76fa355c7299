namespace Vostrane.Tamrins.Core.Logic.Commands;

/// <summary>Freezes the shop card <see cref="Identifier"/>, or frees it when it is frozen.</summary>
public class FreezeShopObjectCommand : GameCommand
{
    public string? Identifier { get; set; }

    public override void Validate() => new FreezeShopObjectCommandValidator().Validate(this);
}
