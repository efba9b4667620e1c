namespace Tunora.Engine.UI;

/// <summary>
/// A clickable node: a press and release over it raise <see cref="OnClick"/> when it is interactable
/// (its own flag and every canvas group above). While pressed its target graphic takes the pressed tint
/// and the node squeezes to <see cref="PressedScale"/>; when not interactable the graphic takes the
/// disabled tint.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public bool Interactable = true;
    /// <summary>The graphic tinted by the button; the graphic on the same object when left empty.</summary>
    public Graphic? TargetGraphic;
    public Color NormalColor = Color.White;
    public Color PressedColor = new(0.82f, 0.82f, 0.82f);
    public Color DisabledColor = new(0.62f, 0.62f, 0.62f, 0.75f);
    /// <summary>Scale of the pressed button about its pivot (1 for none).</summary>
    public float PressedScale = 0.92f;
    /// <summary>Seconds the squeeze takes, on real time.</summary>
    public float SqueezeDuration = 0.07f;

    public readonly UiEvent OnClick = new();

    bool pressed;
    // Every button asks in every frame; the groups above change only with the object trees.
    CanvasGroup[] groups = [];
    int groupsVersion = -1;

    public bool IsPressed => pressed;

    public bool IsInteractable => Interactable && CanvasGroup.AllowInteraction(GroupsAbove());

    CanvasGroup[] GroupsAbove()
    {
        if (groupsVersion == StructureVersion.Current) return groups;
        groups = CanvasGroup.Above(GameObject, groups);
        groupsVersion = StructureVersion.Current;
        return groups;
    }

    protected internal override void Awake()
    {
        if (TargetGraphic == null) TargetGraphic = GetComponent<Graphic>();
    }

    protected internal override void OnDisable()
    {
        pressed = false;
        if (GetComponent<RectTransform>() is { } rt) rt.VisualScale = 1f;
        if (EngineObject.Exists(TargetGraphic)) TargetGraphic.Tint = Color.White;
    }

    public void OnPointerDown(PointerEventData eventData) => pressed = IsInteractable;

    public void OnPointerUp(PointerEventData eventData) => pressed = false;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable) OnClick.Invoke();
    }

    protected internal override void LateUpdate()
    {
        var interactable = IsInteractable;
        if (EngineObject.Exists(TargetGraphic))
            TargetGraphic.Tint = !interactable ? DisabledColor : pressed ? PressedColor : NormalColor;
        if (GetComponent<RectTransform>() is not { } rt) return;
        var target = pressed ? PressedScale : 1f;
        var rate = SqueezeDuration > 0 ? MathF.Abs(1f - PressedScale) / SqueezeDuration * Time.UnscaledDeltaTime : 1f;
        rt.VisualScale = MathUtil.MoveTowards(rt.VisualScale, target, MathF.Max(rate, 1e-4f));
    }
}
