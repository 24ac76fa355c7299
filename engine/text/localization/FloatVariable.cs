/*
 * A float value for localised texts, zero unless given otherwise.
 */
namespace Vostrane.Tamrins.Engine.Text.Localization;

public sealed class FloatVariable(float value = 0) : Variable<float>(value);
