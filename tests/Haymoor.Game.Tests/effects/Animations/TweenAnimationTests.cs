/*
 * Checks the tween components and the flying-picture animations on a 720 by 1280 canvas. Element
 * makes an inactive image on that canvas; a test adds and sets up its animation, activates the
 * object, runs the host for chosen times and compares the values reached and the number of events.
 * The burst, money and done-mark animations also need Setup with their pictures and the farm type
 * before they are started. Most of the times are picked to fall just before or after a known end.
 */
using System.Numerics;
using Haymoor.Components.Animations;
using Haymoor.Components.Resources;
using Haymoor.Engine;
using Haymoor.Engine.Headless;
using Haymoor.Engine.Rendering;
using Haymoor.Engine.Tweening;
using Haymoor.Engine.UI;
using Haymoor.Model;

namespace Haymoor.Game.Tests.Effects;

public sealed class TweenAnimationTests : IDisposable
{
    private readonly EngineTestHost _host = new(720, 1280);
    private readonly SceneObject _canvas;

    public TweenAnimationTests()
    {
        // The canvas rect is stretched so that elements and screen points are laid out over the
        // full host screen.
        _canvas = new SceneObject("Canvas");
        _canvas.AddComponent<Canvas>();
        _canvas.AddComponent(new UiRect()).Stretch();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The object stays inactive so that a test can set its start values and listeners before
    /// SetActive(true) lets an AutoStart animation begin.
    /// </summary>
    private SceneObject Element(string name)
    {
        var o = new SceneObject(name, _canvas.Transform);
        o.AddComponent(new UiRect { SizeDelta = new Vector2(50, 50) });
        o.AddComponent(new Image());
        o.SetActive(false);
        return o;
    }

    public static TheoryData<string, float> Ends => new()
    {
        // Component | the value it ends at; each runs 0.3 s once.
        { "fade in", 1f },
        { "fade out", 0f },
        { "scale", 2.5f },
        { "move", 7f },
        { "rotate", 450f },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void Each_tween_component_ends_on_its_value_and_says_so_once(string kind, float end)
    {
        var o = Element(kind);
        // The start values show which ends are relative: rotation goes from 90 by a full turn to
        // 450, and the move goes from 2 by 5 to 7. Fade in and fade out start from an alpha of 0.7
        // and still end at exactly 1 and 0.
        o.Transform.LocalRotation = 90f;
        o.Transform.Position = new Vector3(2f, 0f, 0f);
        var image = o.GetComponent<Image>()!;
        image.Color = image.Color with { A = 0.7f };
        TweenAnimation animation = kind switch
        {
            "fade in" => o.AddComponent(new FadeInUIAnimation { AutoStart = true }),
            "fade out" => o.AddComponent(new FadeOutUIAnimation { AutoStart = true }),
            "scale" => o.AddComponent(new ScaleAnimation { AutoStart = true, TargetScale = 2.5f }),
            "move" => o.AddComponent(new MoveAnimation { IncX = 5f }),
            _ => o.AddComponent(new RotateAnimation { AutoStart = true, Duration = 0.3f }),
        };
        var completed = 0;
        animation.OnComplete += () => completed++;
        o.SetActive(true);

        // At 0.2 of 0.3 seconds the end must not have been told yet; the next 0.3 seconds pass it
        // and leave time for a wrong second event.
        _host.Run(0.2);
        Assert.Equal(0, completed);
        _host.Run(0.3);

        var value = kind switch
        {
            "fade in" or "fade out" => image.Color.A,
            "scale" => o.Transform.LocalScale.X,
            "move" => o.Transform.Position.X,
            _ => o.Transform.LocalRotation,
        };
        Assert.Equal(end, value, 3);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_scale_played_three_times_ends_after_three_loops_and_loops_for_ever_when_told()
    {
        var o = Element("scale");
        var scale = o.AddComponent(new ScaleAnimation { TargetScale = 2f, LoopType = LoopType.Yoyo });
        var completed = 0;
        scale.OnComplete += () => completed++;
        o.SetActive(true);
        // Three loops of 0.3 seconds take 0.9, so the end falls between the checks at 0.8 and 1.0
        // seconds.
        scale.PlayAnimation(3);
        _host.Run(0.8);
        Assert.Equal(0, completed);
        _host.Run(0.2);
        Assert.Equal(1, completed);
        // Three back-and-forth halves end on the far side.
        Assert.Equal(2f, o.Transform.LocalScale.X, 3);

        scale.Loop = true;
        scale.StartAnimation();
        // Five seconds hold more than sixteen loops; the count stays at the one end from before,
        // since an endless run does not complete.
        _host.Run(5.0);
        Assert.True(scale.IsPlaying);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Switched_off_a_fade_in_drops_to_nothing_and_a_move_returns_to_where_it_first_stood()
    {
        var o = Element("both");
        o.Transform.Position = new Vector3(1f, 1f, 0f);
        var move = o.AddComponent(new MoveAnimation { IncY = 3f, AutoStart = false });
        o.AddComponent(new FadeInUIAnimation { AutoStart = true });
        o.SetActive(true);
        // The first frame passes at (1, 1), so that place, not the later one, is what the move
        // remembers as its home.
        _host.Frame();
        // The move starts from where the object stands now and adds 3 to Y, giving (4, 4); only
        // switching off brings back (1, 1).
        o.Transform.Position = new Vector3(4f, 1f, 0f);
        move.StartAnimation();
        _host.Run(0.5);
        Assert.Equal(new Vector3(4f, 4f, 0f), o.Transform.Position);

        o.SetActive(false);
        Assert.Equal(new Vector3(1f, 1f, 0f), o.Transform.Position);
        Assert.Equal(0f, o.GetComponent<Image>()!.Color.A);
        o.SetActive(true);
        // Switched on again, the fade starts over from nothing, so after one frame its alpha is
        // still close to 0.
        _host.Frame();
        Assert.InRange(o.GetComponent<Image>()!.Color.A, 0f, 0.1f);
    }

    /// <summary>
    /// Each picture is named after its type, so a test can tell from the sprite's name which one
    /// was chosen.
    /// </summary>
    private static FlyingResource[] Resources(params FlyingType[] types) =>
        types.Select(t => new FlyingResource(Sprite.Solid(t.ToString(), 40, 40), t)).ToArray();

    [Fact]
    public void A_burst_throws_two_waves_of_six_within_its_range_and_pieces_five_and_six_go_straight_up_and_down()
    {
        var o = Element("burst");
        o.SetActive(true);
        // A fixed seed keeps the random throws the same in each run.
        var burst = o.AddComponent(new BurstAnimation { Random = new Random(3) });
        burst.Setup(Resources(FlyingType.SheepMoney, FlyingType.ChickenMoney, FlyingType.Star), FarmType.Sheep);
        var started = 0;
        burst.OnStartAnimation += () => started++;
        burst.StartAnimation(FlyingType.Star);
        // One frame is enough for the first wave of six; their places are noted here so that later
        // distances are measured from them.
        _host.Frame();
        var first = burst.Pieces.Select(p => p.GetComponent<UiRect>()!).ToArray();
        var from = first.Select(p => p.AnchoredPosition).ToArray();
        Assert.Equal(6, first.Length);
        // By now the second wave is out too, while the first is still flying, hence 12 pieces.
        _host.Run(0.15);
        Assert.Equal(12, burst.Pieces.Count());
        _host.Run(0.2);
        var moved = first.Select((p, i) => p.AnchoredPosition - from[i]).ToArray();
        for (var i = 0; i < 6; i++)
        {
            var (x, y) = BurstAnimation.Directions[i];
            // Directions holds a sign for each axis. Where x is 0 the piece must not move sideways
            // at all; otherwise the sign must match and the distance must be at least 60 and below
            // 200.
            Assert.True(x == 0 ? moved[i].X == 0 : Math.Sign(moved[i].X) == x && Math.Abs(moved[i].X) is >= 60 and < 200, $"piece {i + 1}: {moved[i]}");
            Assert.True(Math.Sign(moved[i].Y) == y && Math.Abs(moved[i].Y) is >= 60 and < 200, $"piece {i + 1}: {moved[i]}");
        }
        // Both waves belong to one start, so the start event comes once although pieces were made
        // twice.
        _host.Run(0.3);
        Assert.Empty(burst.Pieces);
        Assert.Equal(1, started);
    }

    [Fact]
    public void On_the_chicken_farm_a_burst_shows_the_chicken_coin_and_after_a_star_burst_keeps_the_star()
    {
        var o = Element("burst");
        o.SetActive(true);
        var burst = o.AddComponent(new BurstAnimation());
        burst.Setup(Resources(FlyingType.SheepMoney, FlyingType.ChickenMoney, FlyingType.Star), FarmType.Chicken);
        // Sheep money is asked for, but the farm given to Setup decides which coin is shown.
        burst.StartAnimation(FlyingType.SheepMoney);
        _host.Frame();
        Assert.All(burst.Pieces, p => Assert.Equal("ChickenMoney", p.GetComponent<Image>()!.Sprite!.Name));
        burst.StartAnimation(FlyingType.Star);
        // Once the star has been chosen, a later request for a coin does not replace it.
        burst.StartAnimation(FlyingType.CowMoney);
        Assert.Equal(FlyingType.Star, burst.TypeSprite!.Type);
    }

    [Fact]
    public void Coins_fly_into_their_counter_and_a_done_mark_without_its_picture_does_nothing()
    {
        var o = Element("coins");
        o.SetActive(true);
        var counter = Ui(new Vector2(600, 1200));
        var money = o.AddComponent(new MoneyAnimation { TargetPosition = counter });
        money.Setup(Resources(FlyingType.CowMoney, FlyingType.Diamond), FarmType.Cow);
        var arrived = 0;
        money.OnArrived += () => arrived++;
        money.StartAnimation(FlyingType.CowMoney);
        // Two seconds let all the coins land; each raises OnArrived by itself, and none is left
        // behind.
        _host.Run(2.0);
        Assert.Equal(18, arrived);
        Assert.Empty(money.Pieces);

        var mark = o.AddComponent(new DoneMarkAnimation { DoneMarkTarget = counter });
        // No DoneMark picture is among the resources, so DoAnimation must make no piece. The
        // second Setup replaces the resources and the same call then works.
        mark.Setup(Resources(FlyingType.Star), FarmType.Sheep);
        mark.DoAnimation(new Vector2(100, 100));
        Assert.Empty(mark.Pieces);
        mark.Setup(Resources(FlyingType.DoneMark), FarmType.Sheep);
        var done = 0;
        mark.OnDone += () => done++;
        mark.DoAnimation(new Vector2(100, 100));
        // After one second the mark rests on its target but still exists, so its place can be
        // read.
        _host.Run(1.0);
        var piece = Assert.Single(mark.Pieces).GetComponent<UiRect>()!;
        var r = piece.ScreenRect;
        // The rect gives a corner and a size, so half the size is added to get the centre,
        // compared to within one unit.
        Assert.Equal(new Vector2(600, 1200), new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), new Vector2Comparer(1f));
        _host.Run(0.7);
        Assert.Equal(1, done);
    }

    /// <summary>
    /// The object must be under the canvas before its position is set, because the screen point is
    /// converted relative to its parent.
    /// </summary>
    private UiRect Ui(Vector2 screenCentre)
    {
        var rect = new SceneObject("Counter", _canvas.Transform).AddComponent(new UiRect { SizeDelta = new Vector2(10, 10) });
        rect.AnchoredPosition = rect.AnchoredPositionForScreenPoint(screenCentre);
        return rect;
    }

    /// <summary>
    /// Counts two points as equal when they lie within the tolerance, as a flight need not end on
    /// the exact value.
    /// </summary>
    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Points that count as equal need the same hash, and closeness can't be hashed, so all
        /// share one.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
