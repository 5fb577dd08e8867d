using CrumbCoin.Engine.Scheduling;
using CrumbCoin.Engine.UI;

namespace CrumbCoin.Game.Lib;

/// <summary>
/// A horizontal scroll view that settles on whole pages: a drag ends on the nearest page, or flips one page on a
/// short swipe; the optional previous and next buttons move one page; each completed change reports the new page.
/// Pages are the content's children, laid out in one row by a <see cref="GridLayoutGroup"/>. Page moves run on
/// unscaled time. Drag movements are measured in canvas units.
/// </summary>
public sealed class PageScrollRect : ScrollRect, IPointerDownHandler
{
    /// <summary>A last movement at least this long (canvas units) flips a page even short of half a page.</summary>
    public const float FlickDistance = 5f;

    public float duration = 0.2f;
    public Button? prevButton;
    public Button? nextButton;

    private UiEvent<int> onPageChanged = new();
    private float pageWidth;
    private int prevPageIndex;
    private int prevPageIndexLate;
    private RoutineHandle pageAnimation;

    public UiEvent<int> OnPageChanged => onPageChanged;

    public float PageWidth => pageWidth;

    /// <summary>The page of the last change asked for.</summary>
    public int CurrentPage => prevPageIndex;

    /// <summary>The page the last completed change reached.</summary>
    public int ReachedPage => prevPageIndexLate;

    protected override void Awake()
    {
        var grid = Content?.GetComponent<GridLayoutGroup>();
        pageWidth = grid != null ? grid.CellSize.X + grid.Spacing.X : 0;
        if (pageWidth <= 0)
        {
            Engine.Logging.Log.Error($"{Name}: a paged scroll view needs a grid layout with a cell width on its content");
        }
        if (prevButton != null)
        {
            prevButton.GameObject.SetActive(prevPageIndex > 0);
            prevButton.OnClick.AddListener(() => ChangePage(prevPageIndexLate - 1));
        }
        nextButton?.OnClick.AddListener(() => ChangePage(prevPageIndexLate + 1));
    }

    public override void OnEndDrag(PointerEventData e)
    {
        base.OnEndDrag(e);
        StopMovement();
        if (Content == null || pageWidth <= 0)
        {
            return;
        }
        int target = (int)Math.Round(-(Content.AnchoredPosition.X / pageWidth), MidpointRounding.ToEven);
        float lastMove = ViewRect.Resolve().Space.ToLocalDelta(e.Delta).X;
        if (target == prevPageIndex && MathF.Abs(lastMove) >= FlickDistance)
        {
            target += lastMove > 0 ? -1 : 1;
        }
        ChangePage(target);
    }

    public void OnPointerDown(PointerEventData e) => pageAnimation.Stop();

    /// <summary>Moves to a page with an ease-in; raises <see cref="OnPageChanged"/> when it gets there.</summary>
    public void ChangePage(int pageIndex)
    {
        if (Content == null)
        {
            return;
        }
        int lastPage = LastPage;
        int p = Math.Clamp(pageIndex, 0, Math.Max(0, lastPage));
        float destination = -pageWidth * p;
        float from = Content.AnchoredPosition.X;
        if (from != destination)
        {
            pageAnimation.Stop();
            float seconds = pageWidth > 0 ? duration * MathF.Abs(from - destination) / pageWidth : 0;
            pageAnimation = this.CallLerpRealtime(seconds, t =>
            {
                float k = MathF.Min(t * t, 1f);
                SetX(from + k * (destination - from));
            }, () =>
            {
                prevPageIndexLate = p;
                ShowButtons(p, lastPage);
                onPageChanged.Invoke(p);
            });
        }
        prevPageIndex = p;
    }

    /// <summary>Jumps to a page without animation or event.</summary>
    public void ImmediateChangePage(int pageIndex)
    {
        if (Content == null)
        {
            return;
        }
        int lastPage = LastPage;
        int p = Math.Clamp(pageIndex, 0, Math.Max(0, lastPage));
        float destination = -pageWidth * p;
        if (Content.AnchoredPosition.X != destination)
        {
            pageAnimation.Stop();
            SetX(destination);
        }
        ShowButtons(p, lastPage);
        prevPageIndex = p;
        prevPageIndexLate = p;
    }

    private int LastPage => Content!.Transform.ChildCount - 1;

    private void SetX(float x)
    {
        Content!.AnchoredPosition = Content.AnchoredPosition with { X = x };
        StopMovement();
    }

    private void ShowButtons(int page, int lastPage)
    {
        prevButton?.GameObject.SetActive(page > 0);
        nextButton?.GameObject.SetActive(page < lastPage);
    }
}
