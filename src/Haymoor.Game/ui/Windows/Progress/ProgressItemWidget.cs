/*
 * Draws one stop of the road and animates the farmer's arrival on it. Create builds every picture
 * once, and SetIndex then switches them on or off from the item's index, the farm's part and
 * whether its award is taken. While the award waits, SetIndex leaves the current item and the one
 * before it in a "not yet arrived" pose. MoveHere, ShowDone and PulseAward play from that pose, so
 * they are meant to follow SetIndex. Indexes count from 0, while the farm's part and the printed
 * number count from 1.
 */
using System.Globalization;
using System.Numerics;
using Haymoor.Engine;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.Tweening;
using Haymoor.Engine.UI;
using Haymoor.Engine.UI.Layout;
using Haymoor.Model;
using Haymoor.Model.Models;
using Haymoor.UI.Bars;
using Haymoor.UI.Kit;

namespace Haymoor.UI.Windows.Widgets.Progress;

/// <summary>
/// One part on the road: its number, the line to its neighbours, the lock while it is ahead, the done tick
/// once passed, the present it pays (the hen house on the sheep farm's tenth), wreaths on the tenth and last,
/// and the farmer's avatar on the current part.
/// </summary>
public sealed class ProgressItemWidget : Component
{
    /// <summary>
    /// The road scrolls by this height and the avatar moves by it, so one row and one step of the
    /// farmer stay equal.
    /// </summary>
    public const float ElementHeight = 150f;
    public const float AnimDuration = 1.1f;
    public const float AnimDelay = 0.5f;
    public const int PresentKinds = 3;
    public static readonly Vector2 Size = new(520f, ElementHeight);

    private Image _doneIcon = null!;
    private Image _avatarIcon = null!;
    private Image _progressLineTop = null!;
    private Image _progressLineBottom = null!;
    private Image _lockBackground = null!;
    private Image _lockIcon = null!;
    private Image _awardBg = null!;
    private Image _awardIcon = null!;
    private Label _partText = null!;
    private Image _wrathsLeft = null!;
    private Image _wrathsRight = null!;
    private Image _glow = null!;
    private int _index;

    public int Index => _index;
    public Image AwardIcon => _awardIcon;
    public Image DoneIcon => _doneIcon;
    public Image Avatar => _avatarIcon;
    /// <summary>
    /// Reads whether the lock plate is active, not how visible it is. MoveHere just fades the
    /// plate, so this stays true after the farmer has arrived.
    /// </summary>
    public bool Locked => _lockBackground.SceneObject.ActiveSelf;
    public bool WreathShown => _wrathsLeft.SceneObject.ActiveSelf;

    public static ProgressItemWidget Create(SceneObject parent)
    {
        var art = WindowKit.Art;
        var rect = Ui.Element(parent, "Part", Size);
        var w = rect.SceneObject.AddComponent<ProgressItemWidget>();
        Image At(string name, string sprite, Vector2 anchor, Vector2 offset, Vector2 size) =>
            Ui.Anchored(rect.SceneObject, name, anchor, offset, size).SceneObject.AddComponent(new Image { Sprite = art.Get(sprite), RaycastTarget = false, PreserveAspect = true });
        var centre = new Vector2(0.5f, 0.5f);
        w._glow = At("Glow", "ui/road/glow", centre, new Vector2(150f, 0f), new Vector2(170f, 170f));
        // Each line piece is half the item high, 75 of 150, and sits a quarter of the height in
        // from its edge. The top and bottom pieces therefore meet at the stop and join those of
        // the neighbouring items.
        w._progressLineTop = At("Line top", "ui/road/line", new Vector2(0.5f, 1f), new Vector2(-150f, -ElementHeight * 0.25f), new Vector2(24f, ElementHeight * 0.5f));
        w._progressLineBottom = At("Line bottom", "ui/road/line", new Vector2(0.5f, 0f), new Vector2(-150f, ElementHeight * 0.25f), new Vector2(24f, ElementHeight * 0.5f));
        At("Stop", "ui/road/stop", centre, new Vector2(-150f, 0f), new Vector2(110f, 110f));
        w._partText = Ui.Anchored(rect.SceneObject, "Number", centre, new Vector2(-150f, 0f), new Vector2(100f, 60f))
            .SceneObject.AddComponent(new Label { FontSize = 40f, Bold = true, Color = Color.White, WordWrap = false });
        w._doneIcon = At("Done", "effects/done_mark", centre, new Vector2(-90f, -38f), new Vector2(64f, 64f));
        w._wrathsLeft = At("Wreath left", "ui/road/wreath", centre, new Vector2(-222f, 0f), new Vector2(64f, 120f));
        w._wrathsRight = At("Wreath right", "ui/road/wreath", centre, new Vector2(-78f, 0f), new Vector2(64f, 120f));
        // The right wreath uses the left one's sprite, mirrored by a negative X scale.
        w._wrathsRight.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        w._awardBg = At("Award background", "ui/road/award_plate", centre, new Vector2(150f, 0f), new Vector2(130f, 130f));
        w._awardIcon = At("Award", "ui/road/present_0", centre, new Vector2(150f, 0f), new Vector2(100f, 100f));
        w._lockBackground = At("Lock background", "ui/road/lock_plate", centre, new Vector2(0f, 0f), new Vector2(Size.X, ElementHeight - 10f));
        w._lockIcon = At("Lock", "ui/icon_lock", centre, new Vector2(20f, 0f), new Vector2(72f, 72f));
        // As a child of the plate, the lock icon is shown and hidden with it. Fading is set on
        // each graphic, so MoveHere still has to name both.
        w._lockIcon.Transform.SetParent(w._lockBackground.Transform, false);
        w._avatarIcon = At("Avatar", "ui/road/avatar", centre, new Vector2(-150f, 0f), new Vector2(110f, 110f));
        return w;
    }

    /// <summary>Sets the item up as part <paramref name="index"/> + 1 of a road of <paramref name="last"/> + 1 parts, by the farm's part and its award flag.</summary>
    public void SetIndex(int index, int last, FarmModel farm)
    {
        _index = index;
        _progressLineBottom.SceneObject.SetActive(index != last);
        _progressLineTop.SceneObject.SetActive(index != 0);
        // The wreaths belong to the fixed indexes 9 and 19, parts 10 and 20, and do not follow the
        // length of the road.
        var wreath = index == 9 || index == 19;
        _wrathsLeft.SceneObject.SetActive(wreath);
        _wrathsRight.SceneObject.SetActive(wreath);
        _glow.SceneObject.SetActive(false);
        // Present pictures repeat every three items: index 7 gives 7 % 3 = 1, so present_1.
        _awardIcon.Sprite = WindowKit.Art.Get("ui/road/present_" + (index % PresentKinds).ToString(CultureInfo.InvariantCulture));
        _partText.Text = (index + 1).ToString(CultureInfo.InvariantCulture);
        // This must come after the general choice of present, which it overrides for part 10 of
        // the sheep farm.
        if (index == 9 && farm.Type == FarmType.Sheep)
        {
            _awardBg.Sprite = WindowKit.Art.Get("ui/road/chicken_plate");
            _awardIcon.Sprite = WindowKit.Art.Get("ui/road/chicken_house");
        }
        _awardBg.SceneObject.SetActive(index != 0);

        // For part 4 the current index is 3, so items 0 to 2 have their ticks active and items
        // from 4 on are locked with their presents shown. Item 3 holds the avatar, and it shows
        // its lock and present only while the award is not taken.
        var current = farm.Part.Value - 1;
        var taken = farm.TakenPartAward;
        _avatarIcon.SceneObject.SetActive(index == current);
        _doneIcon.SceneObject.SetActive(index < current);
        _lockBackground.SceneObject.SetActive(index > current || (index == current && !taken));
        _awardIcon.SceneObject.SetActive(index == current ? !taken : index > current);
        // The starting pose for the move: the avatar waits one row up, over the previous part, and
        // that part's tick is active but scaled to zero so that ShowDone can grow it.
        if (index == current && !taken) _avatarIcon.GetComponent<UiRect>()!.AnchoredPosition += new Vector2(0f, ElementHeight);
        if (index == current - 1 && !taken) _doneIcon.Transform.LocalScale = new Vector3(0f, 0f, 1f);
    }

    public void SetGlow(bool on) => _glow.SceneObject.SetActive(on);

    /// <summary>The farmer walks down onto this part while its lock and texts fade.</summary>
    public void MoveHere(Action? done)
    {
        // Undoes the offset that SetIndex added, bringing the avatar back to its own stop. The
        // callback comes after 0.5 s + 1.1 s = 1.6 s.
        var avatar = _avatarIcon.GetComponent<UiRect>()!;
        avatar.TweenAnchorPosY(avatar.AnchoredPosition.Y - ElementHeight, AnimDuration).SetDelay(AnimDelay).SetTarget(SceneObject).OnComplete(() => done?.Invoke());
        foreach (var g in new Graphic[] { _lockBackground, _lockIcon, _partText, _wrathsLeft, _wrathsRight })
            g.TweenFade(0f, AnimDuration).SetDelay(AnimDelay).SetTarget(SceneObject);
    }

    /// <summary>The done tick of the part just left grows in.</summary>
    public void ShowDone() => _doneIcon.Transform.TweenScale(1f, AnimDuration).SetDelay(AnimDelay).SetTarget(SceneObject);

    /// <summary>The present waiting to be taken pulses.</summary>
    public void PulseAward() =>
        _awardIcon.Transform.TweenScale(1.15f, 0.3f).SetLoops(-1, LoopType.Yoyo).SetTarget(SceneObject);
}
