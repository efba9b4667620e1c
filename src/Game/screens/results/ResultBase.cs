using Tunora.Engine;
using Tunora.Engine.UI;
using Tunora.Game.Feedback;

namespace Tunora.Game.Screens;

/// <summary>What the three result screens share: the continue button and an effect played when shown.</summary>
public class ResultBase : ScreenBase
{
    [SerializeField] internal Button? continueButton;
    [SerializeField] internal ParticleSystemController? particleController;

    /// <summary>The level flow's callbacks for this showing; none when shown with other data.</summary>
    protected ResultScreenInfo? info;

    /// <summary>Keys start on the way on, continue, while it is shown (the lose screen's replay hides it).</summary>
    public override GameObject? DefaultFocus => continueButton != null && continueButton.GameObject.ActiveInHierarchy ? continueButton.GameObject : null;

    public override void Initialize(ScreenBaseShowInfo? data)
    {
        base.Initialize(data);
        info = data as ResultScreenInfo;
    }

    public override void Show()
    {
        base.Show();
        continueButton?.OnClick.AddListener(ContinueButtonClick);
        if (Exists(particleController)) particleController.Play();
    }

    public override void Hide(ScreenBaseHideInfo? data)
    {
        base.Hide(data);
        continueButton?.OnClick.RemoveListener(ContinueButtonClick);
    }

    protected virtual void ContinueButtonClick() => info?.ContinueClick?.Invoke();
}
