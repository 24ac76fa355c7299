namespace Vostrane.Tamrins.Engine.Text.Localization;

/// <summary>A variable holding one value of type <typeparamref name="T"/>; setting a different value raises the change.</summary>
public class Variable<T> : IVariable
{
    private T value;

    public Variable(T value = default!)
    {
        this.value = value;
    }

    public event Action<IVariable>? ValueChanged;

    public T Value
    {
        get => value;
        set
        {
            if (EqualityComparer<T>.Default.Equals(this.value, value))
                return;
            this.value = value;
            ValueChanged?.Invoke(this);
        }
    }

    public object? GetSourceValue() => value;
}
