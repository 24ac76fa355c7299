/*
 * An int value for localised texts, zero unless given otherwise.
 */
namespace Vostrane.Tamrins.Engine.Text.Localization;

public sealed class IntVariable(int value = 0) : Variable<int>(value);
