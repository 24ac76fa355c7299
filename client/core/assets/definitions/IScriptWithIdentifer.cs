namespace Vostrane.Tamrins.Core.Client;

/// <summary>A definition asset that names itself: the key it is cached and looked up under.</summary>
public interface IScriptWithIdentifer
{
    string GetIdentifier();
}
