namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Renames the squad as opponents will see it.</summary>
public class ChangeNicknameCommand : GameCommand
{
    public string? Nickname { get; set; }

    public override void Validate() => new ChangeNicknameCommandValidator().Validate(this);
}
