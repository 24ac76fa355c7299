/*
 * Raises ArgumentException when a freeze request names no card, after the inherited Validate has
 * checked the player identifier.
 */
using Vostrane.Tamrins.Core.Logic.Commands;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>A shop card must be named.</summary>
public class FreezeShopObjectCommandValidator : GameCommandValidator<FreezeShopObjectCommand>
{
    public const string EmptyIdentifierMessage = "The identifier cannot be empty!";

    public override void ValidateCommand(FreezeShopObjectCommand command)
    {
        // Null and zero-length text are refused alike.
        if (string.IsNullOrEmpty(command.Identifier))
            throw new ArgumentException(EmptyIdentifierMessage);
    }
}
