namespace Vostrane.Tamrins.Core.Client.Ui.Text;

/// <summary>
/// A game term styled wherever it shows: <see cref="Key"/> is its entry in the "AutoTag" table and the name of its
/// style; a replacing keyword's word is removed and the style's own tags alone show.
/// </summary>
public readonly record struct AutoTagKeyword(string Key, bool IsReplacingWord = false);
