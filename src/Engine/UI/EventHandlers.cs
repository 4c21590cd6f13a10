namespace Parkway.Engine.UI;

/// <summary>The pointer moved onto the object or one of its children.</summary>
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData eventData); }

/// <summary>The pointer left the object and its children.</summary>
public interface IPointerExitHandler { void OnPointerExit(PointerEventData eventData); }

/// <summary>A button went down over the object.</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEventData eventData); }

/// <summary>The button that went down over the object came up (wherever the pointer is now).</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData eventData); }

/// <summary>Down and up on the same object, with no drag in between.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData eventData); }

/// <summary>A press landed on a draggable object; a drag may follow (scroll views stop their glide here).</summary>
public interface IInitializePotentialDragHandler { void OnInitializePotentialDrag(PointerEventData eventData); }

/// <summary>The pointer moved past the drag threshold while pressed.</summary>
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData eventData); }

/// <summary>The pointer moved during a drag.</summary>
public interface IDragHandler { void OnDrag(PointerEventData eventData); }

/// <summary>The button came up after a drag.</summary>
public interface IEndDragHandler { void OnEndDrag(PointerEventData eventData); }

/// <summary>The wheel turned over the object.</summary>
public interface IScrollHandler { void OnScroll(PointerEventData eventData); }

/// <summary>The object became the selected one (text entry takes the keyboard).</summary>
public interface ISelectHandler { void OnSelect(PointerEventData? eventData); }

/// <summary>The object stopped being the selected one.</summary>
public interface IDeselectHandler { void OnDeselect(PointerEventData? eventData); }

/// <summary>The selected control was pressed from the keyboard or a gamepad (Enter, pad A).</summary>
public interface ISubmitHandler { void OnSubmit(PointerEventData? eventData); }

/// <summary>The back key (Escape, pad B) went down while the object, or a control below it, was selected.</summary>
public interface ICancelHandler { void OnCancel(PointerEventData? eventData); }
