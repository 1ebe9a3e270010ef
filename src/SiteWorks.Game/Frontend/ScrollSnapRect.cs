/*
 * At start the pages are laid out along one axis, and for each page the content position that
 * centres it is stored. Buttons, keys and finished drags all end in LerpToPage, which sets a
 * target and the current page; OnFrame then eases the content there. A drag cancels a running
 * snap, its first move event records time and position, and its end picks the target page from
 * those. Other components read CurrentPage and PageCount each frame to drive arrows and card
 * focus.
 */
using System.Numerics;
using SiteWorks.Engine;
using SiteWorks.Engine.UI;
using SiteWorks.Game.Core;

namespace SiteWorks.Game.Frontend;

/// <summary>
/// The paged level list: lays its pages side by side, opens on the page of the level played last, snaps to
/// whole pages (a quick flick moves exactly one page, a slow drag goes to the nearest) and hides
/// <see cref="nextBtn"/> once the current page lies beyond the highest unlocked level.
/// </summary>
public class ScrollSnapRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public int startingPage;
    public float fastSwipeThresholdTime = 0.3f;
    public int fastSwipeThresholdDistance = 100;
    public float decelerationRate = 10f;
    public SceneObject? prevButton;
    public SceneObject? nextButton;
    public SceneObject? nextBtn;

    /// <summary>
    /// Page length along the scroll axis, set with the layout; a drag this long or longer doesn't
    /// count as a flick.
    /// </summary>
    private int _fastSwipeThresholdMaxLimit;
    private ScrollView? _scrollRectComponent;
    private RectTransform? _scrollRectRect;
    private RectTransform? _container;
    private bool _horizontal;
    private int _pageCount;
    private int _currentPage;
    private bool _lerp;
    private Vector2 _lerpTo;
    /// <summary>
    /// Content positions, not page positions: entry i is the negated position of page i, so moving
    /// the content there centres that page.
    /// </summary>
    private readonly List<Vector2> _pagePositions = new();
    /// <summary>
    /// True once the gesture's first OnDrag has recorded its start, not from OnBeginDrag.
    /// </summary>
    private bool _dragging;
    private float _timeStamp;
    private Vector2 _startPosition;

    public int CurrentPage => _currentPage;

    public int PageCount => _pageCount;

    public bool IsSnapping => _lerp;

    protected override void OnStart()
    {
        var prefs = Preferences.Instance;
        Debug.Log("Unlock" + prefs.LevelUnlock.ToString(System.Globalization.CultureInfo.InvariantCulture));

        _scrollRectComponent = GetComponent<ScrollView>();
        _scrollRectRect = GetComponent<RectTransform>();
        _container = _scrollRectComponent?.content;
        // Counted once here; children added to the content later are not paged.
        _pageCount = _container?.Transform.ChildCount ?? 0;

        var view = _scrollRectComponent;
        if (view != null && view.horizontal && !view.vertical) _horizontal = true;
        else if (view != null && !view.horizontal && view.vertical) _horizontal = false;
        else
        {
            Debug.LogWarning("Confusing setting of horizontal/vertical direction. Default set to horizontal.");
            _horizontal = true;
        }

        _lerp = false;
        // Replaces any configured value. Levels count from 1 and pages from 0; SetPage clamps, so
        // level 0 still opens page 0.
        startingPage = prefs.Level - 1;
        // Must come before SetPage, which indexes the positions built here.
        SetPagePositions();
        SetPage(startingPage);

        nextButton?.GetComponent<Button>()?.onClick.AddListener(NextScreen);
        prevButton?.GetComponent<Button>()?.onClick.AddListener(PreviousScreen);
    }

    private void SetPagePositions()
    {
        _pagePositions.Clear();
        if (_container == null || _scrollRectRect == null) return;
        var rect = UiLayout.Resolve(SceneObject).Local;
        int n = _pageCount;
        // Cut to a whole number, so page offsets are whole multiples of it.
        int length = (int)(_horizontal ? rect.Width : rect.Height);
        _fastSwipeThresholdMaxLimit = length;
        int half = length / 2;
        int total = n * length;
        if (_horizontal)
        {
            _container.sizeDelta = new Vector2(total, 0f);
            _container.anchoredPosition = new Vector2(total / 2, 0f);
        }
        else
        {
            _container.sizeDelta = new Vector2(0f, total);
            _container.anchoredPosition = new Vector2(0f, total / 2);
        }
        for (int i = 0; i < n; i++)
        {
            var page = _container.Transform.GetChild(i).SceneObject.GetComponent<RectTransform>();
            // Three pages 800 wide give total 2400 and half 400, so pages sit at x = -800, 0 and
            // 800 and the stored content positions are 800, 0 and -800. Vertically the order runs
            // from the top down: y = 800, 0, -800.
            var position = _horizontal
                ? new Vector2(half - total / 2 + i * length, 0f)
                : new Vector2(0f, total / 2 - half - i * length);
            if (page != null) page.anchoredPosition = position;
            _pagePositions.Add(-position);
        }
    }

    /// <summary>Jumps to a page at once.</summary>
    public void SetPage(int index)
    {
        if (_container == null || _pageCount == 0) return;
        index = Math.Clamp(index, 0, _pageCount - 1);
        _container.anchoredPosition = _pagePositions[index];
        _currentPage = index;
    }

    /// <summary>Snaps to a page smoothly.</summary>
    public void LerpToPage(int index)
    {
        if (_pageCount == 0) return;
        // Next on the last page or Previous on the first therefore snaps back to the same page.
        index = Math.Clamp(index, 0, _pageCount - 1);
        _lerpTo = _pagePositions[index];
        _lerp = true;
        // Changes at once, before the content arrives, so quick repeated turns add up and
        // LevelPageKeys can read the new card right after turning.
        _currentPage = index;
    }

    public void NextScreen() => LerpToPage(_currentPage + 1);

    public void PreviousScreen() => LerpToPage(_currentPage - 1);

    /// <summary>The page whose resting position is closest to where the content is now.</summary>
    public int GetNearestPage()
    {
        if (_container == null || _pagePositions.Count == 0) return _currentPage;
        var current = _container.anchoredPosition;
        int nearest = _currentPage;
        float best = float.MaxValue;
        for (int i = 0; i < _pagePositions.Count; i++)
        {
            float d = Vector2.DistanceSquared(current, _pagePositions[i]);
            // Strictly less, so halfway between two pages the lower index wins.
            if (d < best)
            {
                best = d;
                nearest = i;
            }
        }
        return nearest;
    }

    protected override void OnFrame()
    {
        if (_lerp && _container != null)
        {
            // Covers a share of the remaining distance: rate 10 and a 0.02 s frame move 20% of it.
            // The cap at 1 keeps a long frame from overshooting.
            float t = Math.Min(decelerationRate * Time.DeltaTime, 1f);
            var position = Vector2.Lerp(_container.anchoredPosition, _lerpTo, t);
            _container.anchoredPosition = position;
            // Easing by shares only creeps closer, so within half a unit (0.5 squared is 0.25) the
            // content is put exactly on target and the snap ends.
            if (Vector2.DistanceSquared(position, _lerpTo) < 0.25f)
            {
                _container.anchoredPosition = _lerpTo;
                _lerp = false;
                // Leftover scroll velocity could otherwise carry the content off the page.
                if (_scrollRectComponent != null) _scrollRectComponent.velocity = Vector2.Zero;
            }
        }

        // With LevelUnlock 3, page index 3 (level 4) gives 3 < 4 and hides the button; index 2
        // leaves it as it is.
        if (Preferences.Instance.LevelUnlock < _currentPage + 1) nextBtn?.SetActive(false);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        // Stops the snap from pulling against the drag.
        _lerp = false;
        _dragging = false;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (_dragging || _container == null) return;
        // The first drag event of the gesture marks its start; later ones leave the moving to the scroll view.
        _dragging = true;
        _timeStamp = Time.UnscaledNow;
        _startPosition = _container.anchoredPosition;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (_container == null) return;
        var now = _container.anchoredPosition;
        // Positive means towards the next page: content moves left for it horizontally but up
        // vertically, hence the flipped sign. Dragging from x = 0 to -150 gives 150.
        float d = _horizontal ? _startPosition.X - now.X : -(_startPosition.Y - now.Y);
        int target;
        // With the defaults, 150 units in 0.2 s is a flick and moves one page from _currentPage,
        // which dragging hasn't changed; the same distance in 0.5 s goes to the nearest page.
        if (Time.UnscaledNow - _timeStamp < fastSwipeThresholdTime
            && Math.Abs(d) > fastSwipeThresholdDistance
            && Math.Abs(d) < _fastSwipeThresholdMaxLimit)
        {
            target = d > 0 ? _currentPage + 1 : _currentPage - 1;
        }
        else
        {
            target = GetNearestPage();
        }
        LerpToPage(target);
        _dragging = false;
    }
}
