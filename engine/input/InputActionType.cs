namespace Vostrane.Tamrins.Engine.Input;

/// <summary>
/// Button: started and performed when pressed past half-way, cancelled when released. Value: started and
/// performed when it leaves zero, performed again at each change, cancelled back at zero. PassThrough:
/// performed at every change.
/// </summary>
public enum InputActionType
{
    Button,
    Value,
    PassThrough,
}
