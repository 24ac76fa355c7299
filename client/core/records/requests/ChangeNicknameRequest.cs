namespace Vostrane.Tamrins.Core.Client;

/// <summary>Changes the run's account name.</summary>
public class ChangeNicknameRequest
{
    public Guid PlayerId;

    public string? Nickname;
}
