/*
 * Builds the scrolling road and leads the player along it to a waiting award. Create makes the
 * items and places the container further along the road; Start then either jumps to the current
 * part or plays scroll, move and wait in turn, each step starting the next. Both the end of that
 * chain and a tap on the block button reach NextStep, which closes the window and hands over to
 * ProgressItemAnimation. CameraController.ProgressAnimation stays raised throughout, and whichever
 * of the two ends the show must lower it.
 */
using System.Numerics;
using Haymoor.Components.Animations;
using Haymoor.Engine;
using Haymoor.Engine.Tweening;
using Haymoor.Engine.UI;
using Haymoor.Engine.UI.Layout;
using Haymoor.Model.Models;
using Haymoor.UI.Bars;
using Haymoor.Utils.Cameras;

namespace Haymoor.UI.Windows.Widgets.Progress;

/// <summary>
/// The road of the farm's parts in a window: one item per part, scrolled from the big award toward the current
/// part; while the part's award waits, the farmer moves onto it, and then the award flies out.
/// </summary>
public sealed class ProgressItemsSpawner : Component
{
    public const float ItemHeight = ProgressItemWidget.ElementHeight;
    public const int VisibleItems = 5;
    public const float ScrollDelay = 2f;
    public const float ScrollSeconds = 1.5f;
    public const float AwardWait = 3f;

    private UiRect _container = null!;
    /// <summary>
    /// Sets the place the scroll begins at: 10 for targets up to index 9, otherwise 18. Start also
    /// uses it to choose the glowing item, 9 or 19.
    /// </summary>
    private int _startIndex = 10;
    private int _targetIndex;
    private FarmProgressWindow _window = null!;
    private Button _blockButton = null!;
    private FarmModel _farmModel = null!;
    private readonly List<ProgressItemWidget> _list = new();
    private SceneContext _context = null!;
    /// <summary>
    /// Lets NextStep run once, and tells OnDestroy that the award animation now owns the camera
    /// flag.
    /// </summary>
    private bool _awardStarted;

    public IReadOnlyList<ProgressItemWidget> Items => _list;
    public int StartIndex => _startIndex;
    public int TargetIndex => _targetIndex;
    public Button BlockButton => _blockButton;

    /// <summary>The first item on view at the top once the road has scrolled.</summary>
    public int ScrollItems => Math.Min(_startIndex - _targetIndex - 1, 7);

    public static ProgressItemsSpawner Create(SceneObject body, FarmProgressWindow window, SceneContext context, FarmModel farm, int parts)
    {
        var view = Ui.Element(body, "Road", new Vector2(ProgressItemWidget.Size.X, ItemHeight * VisibleItems));
        view.SceneObject.AddComponent<RectMask>();
        var container = Ui.Anchored(view.SceneObject, "Parts", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(ProgressItemWidget.Size.X, 0f));
        container.Pivot = new Vector2(0.5f, 1f);
        container.SceneObject.AddComponent(new Column { ChildAlign = Align.Center, FitContent = true });
        var spawner = view.SceneObject.AddComponent<ProgressItemsSpawner>();
        spawner._container = container;
        spawner._window = window;
        spawner._farmModel = farm;
        spawner._context = context;
        // Covers the road to catch taps, and is kept out of layout. It is active just while an
        // award waits.
        var block = Ui.Stretched(view.SceneObject, "Block");
        block.SceneObject.AddComponent<LayoutIgnore>();
        block.SceneObject.AddComponent(new Image { Color = Engine.Rendering.Color.Clear });
        spawner._blockButton = block.SceneObject.AddComponent<Button>();
        spawner._blockButton.OnClick += spawner.OnBlockClick;
        for (var i = 0; i < parts; i++)
        {
            var item = ProgressItemWidget.Create(container.SceneObject);
            item.SetIndex(i, parts - 1, farm);
            spawner._list.Add(item);
        }
        // The upper bound of 17 keeps the target in the middle of the last five items of a 20-part
        // road. The inner Max keeps the bounds in order when there are no parts, since Clamp
        // throws if the minimum exceeds the maximum.
        spawner._targetIndex = Math.Clamp(farm.Part.Value - 1, 0, Math.Max(0, Math.Min(parts - 1, 17)));
        if (spawner._targetIndex >= spawner._startIndex) spawner._startIndex = 18;
        container.AnchoredPosition = new Vector2(0f, ItemHeight * Math.Max(0, spawner._startIndex - 3));
        block.SceneObject.SetActive(!farm.TakenPartAward);
        return spawner;
    }

    public override void Start()
    {
        CameraController.ProgressAnimation = true;
        var a = Math.Max(0, ScrollItems);
        var glow = _startIndex == 10 ? 9 : 19;
        if (glow < _list.Count) _list[glow].SetGlow(true);
        var targetY = _container.AnchoredPosition.Y - ItemHeight * a;
        // With nothing to collect, the road jumps to its final place and the camera flag is
        // released at once.
        if (_farmModel.TakenPartAward)
        {
            _container.AnchoredPosition = new Vector2(0f, targetY);
            CameraController.ProgressAnimation = false;
            return;
        }
        // Untouched, the show lasts 2 s + 1.5 s of scrolling, 1.6 s for the move and 3 s of
        // waiting, about 8.1 s. With no rows to scroll, the first 3.5 s drop out.
        if (a == 0) NotTakenAnimation();
        else _container.TweenAnchorPosY(targetY, ScrollSeconds).SetDelay(ScrollDelay).SetEase(Ease.InOutQuart).SetTarget(SceneObject)
            .OnComplete(NotTakenAnimation);
    }

    public override void OnDestroy()
    {
        if (!_awardStarted) CameraController.ProgressAnimation = false;
    }

    /// <summary>A tap on the road while the award waits goes straight to the award.</summary>
    public void OnBlockClick() => NextStep();

    private void NotTakenAnimation()
    {
        var current = _farmModel.Part.Value - 1;
        // The first part has no previous item to tick off, and a part beyond the list has no item
        // to move onto, so both go straight to the award.
        if (current < 1 || current >= _list.Count)
        {
            NextStep();
            return;
        }
        _list[current - 1].ShowDone();
        _list[current].MoveHere(() =>
        {
            _list[current].PulseAward();
            Tweens.Sequence().AppendInterval(AwardWait).AppendCallback(NextStep).SetTarget(SceneObject);
        });
    }

    private void NextStep()
    {
        if (_awardStarted) return;
        // Set before the window closes, so that OnDestroy leaves the camera flag raised for the
        // award animation. The item's place and sprite are likewise read while the road still
        // exists.
        _awardStarted = true;
        var item = _list[Math.Clamp(_farmModel.Part.Value - 1, 0, _list.Count - 1)];
        var from = ScreenPoints.Centre(item.AwardIcon.GetComponent<UiRect>());
        var sprite = item.AwardIcon.Sprite;
        _window.CloseWithoutAnimation();
        ProgressItemAnimation.Create(_context).PartProgressAnimation(from, sprite);
    }
}
