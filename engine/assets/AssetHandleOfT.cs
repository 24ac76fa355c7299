namespace Vostrane.Tamrins.Engine.Assets;

/// <summary>A ticket on a load whose result is a <typeparamref name="T"/>.</summary>
public sealed class AssetHandle<T> : AssetHandle
{
    private T? result;

    public AssetHandle(string description, Action<AssetHandle>? onRelease = null)
        : base(description, onRelease)
    {
    }

    /// <summary>The loaded asset; default until the load succeeded, and after a release.</summary>
    public T? Result => IsValid ? result : default;

    public override object? ResultObject => Result;

    /// <summary>A handle that is done from the start: for answers that need no loading.</summary>
    public static AssetHandle<T> Completed(string description, T value, Action<AssetHandle>? onRelease = null)
    {
        var handle = new AssetHandle<T>(description, onRelease);
        handle.SetSucceeded(value);
        return handle;
    }

    /// <summary>A handle that has failed from the start.</summary>
    public static AssetHandle<T> Failed(string description, Exception failure, Action<AssetHandle>? onRelease = null)
    {
        var handle = new AssetHandle<T>(description, onRelease);
        handle.SetFailed(failure);
        return handle;
    }

    /// <summary>Ends the load with its asset. For asset systems; a finished handle stays as it is.</summary>
    public void SetSucceeded(T value)
    {
        if (IsDone)
            return;
        result = value;
        MarkSucceeded();
    }
}
