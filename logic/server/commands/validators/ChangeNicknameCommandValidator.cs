namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The new nickname must follow the player name rule: it is archived with the squad and shown to other players.
/// </summary>
public class ChangeNicknameCommandValidator : GameCommandValidator<ChangeNicknameCommand>
{
    public override void ValidateCommand(ChangeNicknameCommand command) => PlayerNameRule.Validate(command.Nickname);
}
