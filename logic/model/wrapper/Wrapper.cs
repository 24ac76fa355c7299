namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The <c>{"Values":[...]}</c> envelope of the list assets and of the local run save.</summary>
public class Wrapper<T>
{
    private List<T> values = new();

    /// <summary>Empty when the text has no "Values" or holds null there; never null.</summary>
    public List<T> Values
    {
        get => values;
        set => values = value ?? new List<T>();
    }
}
