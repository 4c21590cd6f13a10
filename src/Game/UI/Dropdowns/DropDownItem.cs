using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Tweening;
using Parkway.Engine.UI;

namespace Parkway.Game.UI;

/// <summary>
/// A drop-down list of strings built from one element template: the selection box shows the choice; unfolding raises
/// the list above everything on the root canvas behind a full-screen blocker, scales and fades it open and turns an
/// arrow; choosing an element sets the value and raises <see cref="ValueChangeEvent"/> with the dropdown.
/// </summary>
public sealed partial class DropDownItem : Behaviour
{
    /// <summary>The side of the selection box the list opens on.</summary>
    public enum DropDownDirction { Up = 0, Down = 1, Left = 2, Right = 3 }

    /// <summary>Not read by any operation.</summary>
    public string? emptyValue;

    /// <summary>Not read by any operation (fold tweens take 0.5 s per unit of change).</summary>
    public float foldTweenTime;

    /// <summary>Give the list and its elements the selection box's width (or height, opening sideways).</summary>
    public bool alignElementWithContent = true;

    /// <summary>Build the list by itself after start.</summary>
    public bool AutoInit;

    /// <summary>Real seconds before that build.</summary>
    public float autoInitDelayTime;

    /// <summary>Folded (closed).</summary>
    public bool foldFlag = true;

    /// <summary>The list root's scale when folded.</summary>
    public Vector3 foldScale = new(1f, 0f, 1f);

    /// <summary>The list root's scale when open.</summary>
    public Vector3 unfoldScale = Vector3.One;

    /// <summary>The opening side.</summary>
    public DropDownDirction direction = DropDownDirction.Down;

    /// <summary>The arrow's local Euler angles when folded.</summary>
    public Vector3 foldArrowRotation = new(0f, 0f, 90f);

    /// <summary>The arrow's local Euler angles when open.</summary>
    public Vector3 unfoldArrowRotation = Vector3.Zero;

    /// <summary>The arrow.</summary>
    public RectTransform? foldArrowFlag;

    /// <summary>The selection box.</summary>
    public DropDownItemElement? selectValue;

    /// <summary>The element template, kept inactive.</summary>
    public DropDownItemElement? itemTemplate;

    /// <summary>The parent of the elements; scaled and faded to fold.</summary>
    public RectTransform? itemButtonRoot;

    /// <summary>The full-screen blocker shown while open.</summary>
    public RectTransform? menuBgMask;

    /// <summary>What is raised to the top while open; this component's own transform when unset.</summary>
    public Transform? _menuRoot;

    /// <summary>Position of the first element relative to the list root.</summary>
    public Vector3 offset;

    /// <summary>Step from one element to the next.</summary>
    public Vector3 interval;

    /// <summary>The choices.</summary>
    public List<string> itemList = [];

    /// <summary>The built elements, in choice order.</summary>
    public List<DropDownItemElement> itemButtons = [];

    /// <summary>Raised with the dropdown when the value changes.</summary>
    public SceneEvent<DropDownItem> ValueChangeEvent = new();

    /// <summary>The canvas the menu is raised to, found on first use.</summary>
    public Canvas? _rootCanvas;

    /// <summary>The menu root's sibling index before it was first raised; -1 until then.</summary>
    public int oldSiblingIndex = -1;

    /// <summary>The menu root's parent before it was first raised.</summary>
    public Transform? oldParent;

    [SerializeField] string _value = "";

    /// <summary>The chosen string; a string that is not a choice is logged and becomes the empty string.</summary>
    public string Value
    {
        get => _value;
        set
        {
            var checkedValue = CheckTargetSelect(value);
            if (checkedValue == _value) return;
            _value = checkedValue;
            ValueChangeEvent.Invoke(this);
            UpdateSelectText();
        }
    }

    /// <summary>What is raised to the top while open.</summary>
    public Transform menuRoot => _menuRoot.IsAlive() ? _menuRoot : _menuRoot = Transform;

    /// <summary>The canvas on the root of this hierarchy, else the first canvas below the root.</summary>
    public Canvas? rootCanvas
    {
        get
        {
            if (_rootCanvas.IsAlive()) return _rootCanvas;
            var root = Transform.Root.SceneObject;
            return _rootCanvas = root.GetComponent<Canvas>() ?? root.GetComponentInChildren<Canvas>(true);
        }
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (AutoInit) Tweens.DelayedCall(autoInitDelayTime, Init, unscaled: true, owner: this);
    }

    /// <summary>Builds the list from <see cref="itemList"/>.</summary>
    public void Init() => Init(itemList);

    /// <summary>Builds the list from <paramref name="targetList"/>, keeping the value when it is a choice, else taking the first.</summary>
    public void Init(List<string> targetList)
    {
        if (targetList.Count > 0 && !targetList.Contains(_value)) _value = targetList[0];
        Init(targetList, _value);
    }

    /// <summary>Builds the list from <see cref="itemList"/> with <paramref name="selectItem"/> chosen.</summary>
    public void Init(string selectItem) => Init(itemList, selectItem);

    /// <summary>Builds the list from <paramref name="targetList"/> with <paramref name="selectItem"/> chosen; it ends folded.</summary>
    public void Init(List<string> targetList, string selectItem)
    {
        itemList = [.. targetList];
        if (itemTemplate.IsAlive()) itemTemplate.SceneObject.SetActive(false);
        var axis = direction is DropDownDirction.Up or DropDownDirction.Down ? RectAxis.Horizontal : RectAxis.Vertical;
        float length = selectValue.IsAlive() ? selectValue.size[(int)axis] : 0f;
        if (alignElementWithContent)
        {
            itemButtonRoot?.SetSizeWithCurrentAnchors(axis, length);
            itemTemplate?.elementRect.SetSizeWithCurrentAnchors(axis, length);
        }
        if (itemButtons.Count != itemList.Count)
        {
            itemButtons.RemoveAll(static e => !e.IsAlive());
            for (int i = itemButtons.Count - 1; i >= itemList.Count; i--)
            {
                Destroy(itemButtons[i].SceneObject);
                itemButtons.RemoveAt(i);
            }
        }
        for (int i = 0; i < itemList.Count; i++)
        {
            if (i >= itemButtons.Count)
            {
                if (!itemTemplate.IsAlive()) break;
                var copy = Instantiate(itemTemplate.SceneObject, itemButtonRoot, false).GetComponent<DropDownItemElement>()!;
                copy.SetToggleWithoutEvent(false);
                copy.Transform.LocalScale = itemTemplate.Transform.LocalScale;
                itemButtons.Add(copy);
            }
            var element = itemButtons[i];
            element.text = itemList[i];
            if (alignElementWithContent) element.elementRect.SetSizeWithCurrentAnchors(axis, length);
        }
        UpdateSizeInfo(direction);
        if (itemButtonRoot.IsAlive())
        {
            Tweens.Kill(itemButtonRoot);
            itemButtonRoot.LocalScale = foldFlag ? foldScale : unfoldScale;
        }
        _value = selectItem;
        Value = selectItem;
        UpdateSelectText();
        ToggleFold(true);
    }

    /// <summary>Shows the value in the selection box and marks the element that holds it, raising no element events.</summary>
    public void UpdateSelectText()
    {
        if (selectValue.IsAlive() && selectValue.elementText.IsAlive()) selectValue.elementText.Content = _value;
        foreach (var element in itemButtons)
            if (element.IsAlive()) element.SetToggleWithoutEvent(element.Equals(_value));
    }

    /// <summary>Marks <paramref name="clickItem"/> alone and makes its string the value (empty when it is not an element).</summary>
    public void OnElementToggle(DropDownItemElement? clickItem)
    {
        int index = -1;
        for (int i = 0; i < itemButtons.Count; i++)
        {
            bool hit = itemButtons[i] == clickItem;
            if (hit) index = i;
            if (itemButtons[i].IsAlive()) itemButtons[i].SetToggleWithoutEvent(hit);
        }
        Value = index >= 0 && index < itemList.Count ? itemList[index] : "";
    }

    /// <summary>Folds an open list and opens a folded one.</summary>
    public void ToggleFold() => ToggleFold(!foldFlag);

    /// <summary>Folds (true) or opens (false) the list with tweens of 0.5 s per unit of change.</summary>
    public void ToggleFold(bool flag)
    {
        SetSortOrder(!flag);
        foldFlag = flag;
        if (itemButtonRoot.IsAlive())
        {
            Tweens.Kill(itemButtonRoot);
            var scale = flag ? foldScale : unfoldScale;
            itemButtonRoot.ScaleTo(scale, 0.5f * (itemButtonRoot.LocalScale - scale).Length());
            if (itemButtonRoot.SceneObject.GetComponent<CanvasGroup>() is { } group)
            {
                Tweens.Kill(group);
                float alpha = flag ? 0f : 1f;
                Tweens.To(() => group.Alpha, a => group.Alpha = a, alpha, 0.5f * MathF.Abs(group.Alpha - alpha)).SetTarget(group);
            }
        }
        if (foldArrowFlag.IsAlive())
        {
            Tweens.Kill(foldArrowFlag);
            var rotation = flag ? foldArrowRotation : unfoldArrowRotation;
            float span = (foldArrowRotation - unfoldArrowRotation).Length();
            var now = foldArrowFlag.LocalEulerAngles;
            var turn = new Vector3(MathX.DeltaAngle(now.X, rotation.X), MathX.DeltaAngle(now.Y, rotation.Y), MathX.DeltaAngle(now.Z, rotation.Z));
            float duration = span > 0f ? 0.5f * turn.Length() / span : 0f;
            foldArrowFlag.LocalRotateTo(rotation, duration, RotateMode.Fast);
        }
    }
}
