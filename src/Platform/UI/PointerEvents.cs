using System.Numerics;

namespace Quenzel.Platform.UI;

// Components implement these to hear the pointer. The event goes to the first object, from the one hit up
// through its parents, that has an enabled component implementing the interface; every such component on
// that object hears it.

public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }

/// <summary>The press landed on something draggable; nothing has moved yet (scroll views stop gliding here).</summary>
public interface IInitializePotentialDragHandler { void OnInitializePotentialDrag(PointerEventData e); }

public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }

/// <summary>The mouse wheel turned over the element.</summary>
public interface IScrollHandler { void OnScroll(PointerEventData e); }

/// <summary>
/// The one pointer's state as the UI sees it. Positions are reference screen pixels, origin bottom-left.
/// One instance is reused for every event.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel steps of this frame (positive is up).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The object under the pointer (the deepest one hovered).</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>The object that took the press (cleared when a drag of another object takes over).</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object hit by the press, whether or not it handles it.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The graphic the pointer is over this frame.</summary>
    public Graphic? CurrentHit { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>A release now would click (cleared once a drag of another object took the press).</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Camera of the canvas that was hit (none for an overlay).</summary>
    public Camera? EventCamera { get; internal set; }

    public bool IsPointerMoving => Delta != Vector2.Zero;
}
