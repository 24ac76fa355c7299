using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Engine.Ui;

/// <summary>One entry of a dropdown: a text, a picture, or both.</summary>
public sealed record DropdownOption(string Text, Sprite? Image = null);
