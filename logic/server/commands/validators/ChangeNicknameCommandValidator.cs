namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The new nickname must have some text.</summary>
public class ChangeNicknameCommandValidator : GameCommandValidator<ChangeNicknameCommand>
{
    public const string EmptyNicknameMessage = "The new nickname cannot be empty!";

    public override void ValidateCommand(ChangeNicknameCommand command)
    {
        if (string.IsNullOrEmpty(command.Nickname))
            throw new ArgumentException(EmptyNicknameMessage);
    }
}
