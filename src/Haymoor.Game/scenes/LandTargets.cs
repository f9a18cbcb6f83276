using System.Numerics;
using Haymoor.Components.Animals;
using Haymoor.Components.Territories;
using Haymoor.Engine;
using Haymoor.Engine.Input;
using Haymoor.Engine.Rendering;
using Haymoor.Model.Data;
using Haymoor.UI;

namespace Haymoor.Scenes;

/// <summary>
/// The farm as keyboard play reaches it: every piece of land and every animal seen on screen. A press on land is
/// its tap; on an animal with produce to take, its tap; on another animal, it is lifted, and the next press on the
/// fair puts it there (as carrying it there would). A press on anything else lets a lifted animal go.
/// </summary>
public static class LandTargets
{
    private static readonly EngineLocal<SceneObject?> _carried = new();

    /// <summary>The animal lifted by the keyboard, waiting for the fair.</summary>
    public static SceneObject? Carried => _carried.Value is { IsDestroyed: false } c ? c : null;

    public static IEnumerable<IKeyboardTarget> Of(FarmScene scene)
    {
        foreach (var territory in scene.Territories.Components)
            if (territory != null) yield return new LandTarget(scene, territory);
        foreach (var animal in scene.Animals.Animals)
            yield return new AnimalTarget(scene, animal);
    }

    private static RectF Around(FarmScene scene, Vector3 centre, float half)
    {
        var a = scene.Camera.WorldToScreenPoint(centre + new Vector3(-half, half, 0f));
        var b = scene.Camera.WorldToScreenPoint(centre + new Vector3(half, -half, 0f));
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    private static bool OnScreen(RectF r)
    {
        var b = Engine.Engine.Require().Backend;
        var (x, y) = (r.X + r.Width / 2f, r.Y + r.Height / 2f);
        return x > 0f && y > 0f && x < b.ScreenWidth && y < b.ScreenHeight;
    }

    private sealed record LandTarget(FarmScene Scene, Territory Territory) : IKeyboardTarget
    {
        public bool IsAvailable => Territory is { IsDestroyed: false, SceneObject.ActiveInHierarchy: true } && OnScreen(ScreenRect);

        // The inner part of the square, so the ring does not cover its neighbours.
        public RectF ScreenRect => Around(Scene, Territory.Transform.Position, FarmScene.CellSize * 0.4f);

        public void Press()
        {
            if (Carried is { } animal && Territory is MergingTerritory fair)
            {
                animal.GetComponent<DragComponent>()?.KeyboardPlaceOn(fair);
                _carried.Value = null;
                return;
            }
            _carried.Value = null;
            Territory.OnPointerClick(PointerEventData.FromKeyboard(Territory.Transform.Position));
        }
    }

    private sealed record AnimalTarget(FarmScene Scene, SceneObject Animal) : IKeyboardTarget
    {
        public bool IsAvailable => Animal is { IsDestroyed: false, ActiveInHierarchy: true } && OnScreen(ScreenRect);

        public RectF ScreenRect => Around(Scene, Animal.Transform.Position + new Vector3(0f, 0.25f, 0f), 0.35f);

        public void Press()
        {
            var volume = Animal.GetComponent<ControlVolumeComponent>();
            if (volume is { CanTake: true } || Animal.GetComponent<BrainComponent>() is { Type: 0 })
            {
                _carried.Value = null;
                Animal.GetComponent<DragComponent>()?.KeyboardTap();
                return;
            }
            _carried.Value = Carried == Animal ? null : Animal;
        }
    }
}
