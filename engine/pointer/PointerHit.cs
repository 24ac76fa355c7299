using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Engine.Pointer;

/// <summary>One hit target under the pointer; <see cref="Interactable"/> is false under a canvas group that is not interactable.</summary>
public readonly record struct PointerHit(GameObject Object, RenderSpace Space, bool Interactable);
