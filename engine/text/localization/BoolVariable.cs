/*
 * A bool value for localised texts, false unless given otherwise.
 */
namespace Vostrane.Tamrins.Engine.Text.Localization;

public sealed class BoolVariable(bool value = false) : Variable<bool>(value);
