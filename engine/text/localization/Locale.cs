using System.Globalization;

namespace Vostrane.Tamrins.Engine.Text.Localization;

/// <summary>
/// A language the game can be shown in, named by its code ("en", "fr", "ja", "zh-Hans"), which is also the
/// name of its folder of string tables. <see cref="Culture"/> is null for a code .NET does not know.
/// </summary>
public sealed record Locale
{
    public Locale(string code)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(code);
        Code = code;
        Culture = TryCulture(code);
    }

    public string Code { get; }

    public CultureInfo? Culture { get; }

    /// <summary>The language's name in English, or the code when its culture is unknown.</summary>
    public string DisplayName => Culture?.EnglishName ?? Code;

    /// <summary>The language's own name for itself, or the code when its culture is unknown.</summary>
    public string NativeName => Culture?.NativeName ?? Code;

    /// <summary>The culture that formats numbers in this language's texts (invariant when unknown).</summary>
    public CultureInfo FormatCulture => Culture ?? CultureInfo.InvariantCulture;

    public bool Equals(Locale? other) => other != null && string.Equals(Code, other.Code, StringComparison.OrdinalIgnoreCase);

    public override int GetHashCode() => StringComparer.OrdinalIgnoreCase.GetHashCode(Code);

    public override string ToString() => Code;

    private static CultureInfo? TryCulture(string code)
    {
        try
        {
            var culture = CultureInfo.GetCultureInfo(code, predefinedOnly: true);
            return culture;
        }
        catch (CultureNotFoundException)
        {
            return null;
        }
    }
}
