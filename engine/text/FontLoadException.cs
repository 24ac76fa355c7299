namespace Vostrane.Tamrins.Engine.Text;

/// <summary>A font file is missing, unreadable or not a TrueType font.</summary>
public sealed class FontLoadException : Exception
{
    public FontLoadException(string message) : base(message)
    {
    }

    public FontLoadException(string message, Exception inner) : base(message, inner)
    {
    }
}
