namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>
/// The cloud function service: calls one endpoint of a named module with named arguments and answers
/// the endpoint's text, usually JSON. A failed call ends in an exception.
/// </summary>
public interface ICloudFunctionService
{
    /// <summary>
    /// Calls <paramref name="endpoint"/> of <paramref name="module"/>. Each argument travels in the game's
    /// JSON form (a record as its JSON object, a text as a JSON string); a record argument may also be
    /// given as its JSON text.
    /// </summary>
    Task<string> CallModuleEndpointAsync(string module, string endpoint,
        IReadOnlyDictionary<string, object?>? arguments = null, CancellationToken cancellationToken = default);
}
