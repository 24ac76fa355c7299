/*
 * Names the outcomes of a version fetch; an unset value reads Unknown.
 */
namespace Vostrane.Tamrins.Core.Client.Login;

public enum FetchGameVersionResult
{
    Unknown = 0,
    Success = 1,
    InvalidGameVersion = 2,
    ConnectionFailed = 3,
    NoGameVersionFound = 4,
}
