/*
 * A text variable that reports a change only when its characters differ.
 */
namespace Vostrane.Tamrins.Engine.Text.Localization;

public sealed class StringVariable(string value = "") : Variable<string>(value);
