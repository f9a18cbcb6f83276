/*
 * Steers an animal through one shared value, _direction: Update and its checks choose it, and
 * FixedUpdate turns it into the body's velocity. Update first finds the territory underfoot, then
 * wanders, leaves the fair or teleports, and lastly runs the forest and contact checks and
 * refreshes the animator. Walks to a set point go through SetAim, which raises _aim; while it is
 * up the other steering checks stand back, and AimCheck lowers it when the walk is over. Attach
 * must have supplied the farm model before the animal acts on its own.
 */
using System.Numerics;
using Haymoor.Components.ColliderBased;
using Haymoor.Components.Territories;
using Haymoor.Engine;
using Haymoor.Engine.Animation;
using Haymoor.Engine.Physics;
using Haymoor.Model;
using Haymoor.Model.Data;
using Haymoor.Model.Models;
using Haymoor.Utils;

namespace Haymoor.Components.Animals;

/// <summary>
/// Decides each frame where the animal goes: it wanders its pasture in one of eight headings with random
/// stops and turns, walks back when it strays over an edge or into a forest, walks off the fair unless it
/// waits there to merge, and is moved to the least crowded pasture when it stands anywhere else.
/// </summary>
public sealed class BrainComponent : Component, IFarmWorldPart
{
    /// <summary>Sheep act on their own from this tutorial step on.</summary>
    public const int SheepActStep = 60;
    /// <summary>
    /// Rows count from 0, so the grid's bottom edge lies LastRow + 1 = 8 cells below its top.
    /// </summary>
    public const int LastRow = 7;
    /// <summary>The animator flags the behaviour sets every frame.</summary>
    public const string IsMovingFlag = "is-moving";
    public const string IsLeftSideFlag = "is-left-side";

    private readonly int _isMovingKey = Animator.StringToHash(IsMovingFlag);
    private readonly int _isLeftSideKey = Animator.StringToHash(IsLeftSideFlag);

    private float _speed = 0.6f;
    private float _territorySize = TerritorySpawner.DefaultSize;
    private float _animalSize = 0.5f;
    private float _leftSide = -0.7f;
    private float _rightSide = 4.45f;
    private ColliderCheck? _closedCheck;
    private ColliderCheck? _anotherAnimalCheck;
    private int _type;
    private FarmModel? _farmModel;
    private Rigidbody2D? _rigidbody;
    private Animator? _animator;
    private MergeComponent? _mergeComponent;
    /// <summary>
    /// Pause between two reactions to a contact: ContactCheck needs 0 here and sets 1, then
    /// WanderStep counts up and returns it to 0 instead of reaching 200. It stands still while the
    /// animal is not wandering.
    /// </summary>
    private int _collisionCounter;
    /// <summary>
    /// Position in the walk-and-rest cycle, counted in wander steps and not in seconds, so the
    /// cycle's length follows the frame rate.
    /// </summary>
    private int _counter;
    private bool _aim;
    private bool _moving;
    private bool _changeVector;
    private int _vector;
    private bool _isOnMerging;
    private TerritorySpawner? _territorySpawner;
    private AnimalSpawner? _animalSpawner;
    private Vector2 _direction;
    private Vector2 _target;
    /// <summary>
    /// Distance to the target at the last AimCheck; 0 means that nothing has been measured yet.
    /// </summary>
    private float _distance;
    private Territory? _currentTerritory;
    private MergingTerritory? _mergingTerritory;
    private DragComponent? _dragComponent;
    private bool _isLeftSide;

    public Territory? CurrentTerritory => _currentTerritory;
    /// <summary>
    /// The field keeps its territory until the next Update, so one destroyed in between is reported
    /// as null.
    /// </summary>
    public MergingTerritory? MergingTerritory => _mergingTerritory is { IsDestroyed: false } ? _mergingTerritory : null;
    public int Type => _type;
    public bool IsOnMerging => _isOnMerging;
    public bool IsLeftSide => _isLeftSide;
    public bool Aim => _aim;
    public bool Moving => _moving;
    public int Vector => _vector;
    public Vector2 Direction => _direction;
    public Vector2 Target => _target;

    public void Setup(int type, float speed, float animalSize, float leftSide, float rightSide, ColliderCheck closedCheck, ColliderCheck anotherAnimalCheck)
    {
        _type = type;
        _speed = speed;
        _animalSize = animalSize;
        _leftSide = leftSide;
        _rightSide = rightSide;
        _closedCheck = closedCheck;
        _anotherAnimalCheck = anotherAnimalCheck;
    }

    // The companions are looked up once all of the animal's components exist.
    public override void Start()
    {
        _rigidbody = GetComponent<Rigidbody2D>();
        _animator = GetComponent<Animator>();
        _mergeComponent = GetComponent<MergeComponent>();
        _dragComponent = GetComponent<DragComponent>();
    }

    public void Attach(FarmWorld world)
    {
        _territorySpawner = world.Territories;
        _animalSpawner = world.Animals;
        _farmModel = world.FarmModel;
    }

    public override void Update()
    {
        var position = Position2;
        // Looked up before any check runs, because they all work from this frame's territory.
        _currentTerritory = _territorySpawner?.TerritoryAt(position.X, position.Y);
        _mergingTerritory = _currentTerritory as MergingTerritory;
        // Pressed or carried, the animal is in the player's hand: it neither wanders nor turns back by itself.
        var held = _dragComponent is { Held: true };
        if (!held && MayAct)
        {
            var onPasture = _currentTerritory != null && TerritoryData.IsPasture(_currentTerritory.Type);
            if (onPasture)
            {
                if (_aim) AimCheck();
                else WanderStep();
                // Runs after the wander step, so that an aim back into the pasture replaces a
                // heading chosen in the same frame.
                EdgeCheck();
            }
            else if (_mergingTerritory != null)
            {
                if (_aim) AimCheck();
                LeaveFairCheck();
            }
            else
            {
                Teleportation();
            }
        }
        ForestCheck(held);
        ContactCheck(held);
        RefreshFacing();
    }

    public override void FixedUpdate()
    {
        // The length of _direction scales the speed. At speed 0.6 an aimed walk, whose direction
        // has length 1, goes at 0.6, while a straight wander heading of length 1.0 to 1.9 goes at
        // 0.6 to 1.14.
        if (_rigidbody != null) _rigidbody.Velocity = _dragComponent is { Held: true } ? Vector2.Zero : _speed * _direction;
    }

    public void OnDragStart()
    {
        _aim = false;
        _moving = false;
        // Heading 0 keeps the current direction, here zero: after the drop the animal stands until
        // WanderStep draws a new heading or an aim is set.
        _vector = 0;
        _direction = Vector2.Zero;
        if (_rigidbody != null) _rigidbody.Velocity = Vector2.Zero;
        _target = Position2;
        if (MergingTerritory is { } fair) fair.RemoveAnimal(SceneObject);
    }

    public void SetOnMerge()
    {
        _isOnMerging = true;
        _aim = false;
        _direction = Vector2.Zero;
    }

    public void SetClearState()
    {
        _aim = false;
        _moving = false;
        _isOnMerging = false;
        // Unlike the 0 of a drag start, heading 1 lets the next wander step walk off at once, up
        // and to the right.
        _vector = 1;
        _direction = Vector2.Zero;
        _target = Position2;
        if (_rigidbody != null) _rigidbody.Velocity = Vector2.Zero;
        _mergeComponent?.ClearPosition();
    }

    public void SetAim(float x, float y)
    {
        _target = new Vector2(x, y);
        _aim = true;
        // Forgets the previous walk's measure; otherwise a farther new target would look like one
        // already passed and end the walk at once.
        _distance = 0f;
        var toTarget = _target - Position2;
        // From (1, 1) to (4, 5) the direction is (0.6, 0.8), which is heading 1. A target on the
        // spot is handled apart, since normalizing a zero vector gives NaN.
        _direction = toTarget == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(toTarget);
        SetVectorFromDirection(_direction);
    }

    /// <summary>
    /// Turns the animal to face the heading at once but leaves _direction alone; the walk follows
    /// when a wander step next applies the heading.
    /// </summary>
    public void SetVector(int vector)
    {
        _vector = vector;
        RefreshFacing();
    }

    public void SetDirection(Vector2 direction) => _direction = direction;

    /// <summary>The direction of a heading, with the random factors a and b (1.0 to 1.9); heading 0 leaves it.</summary>
    public static Vector2 HeadingDirection(int vector, Vector2 current, Random random)
    {
        var a = 1f + random.Next(0, 10) / 10f;
        var b = 1f + random.Next(0, 10) / 10f;
        // HeadingOf maps the signs of these directions back to the same numbers, and Reverse and
        // FacesLeft rely on them too, so a renumbering must reach all four.
        return vector switch
        {
            1 => new Vector2(a, b),
            2 => new Vector2(-a, b),
            3 => new Vector2(-a, -b),
            4 => new Vector2(a, -b),
            5 => new Vector2(0, -b),
            6 => new Vector2(a, 0),
            7 => new Vector2(0, b),
            8 => new Vector2(-a, 0),
            _ => current,
        };
    }

    public static int Reverse(int vector) => vector switch
    {
        1 => 3,
        3 => 1,
        2 => 4,
        4 => 2,
        5 => 7,
        7 => 5,
        6 => 8,
        8 => 6,
        _ => vector,
    };

    /// <summary>
    /// Straight headings have no side of their own: up (7) counts as left, down (5) as right.
    /// </summary>
    public static bool FacesLeft(int vector) => vector is 2 or 3 or 7 or 8;

    /// <summary>The heading of a direction; the zero direction leaves <paramref name="current"/>.</summary>
    public static int HeadingOf(Vector2 d, int current) => (d.X, d.Y) switch
    {
        ( > 0, > 0) => 1,
        ( < 0, > 0) => 2,
        ( < 0, < 0) => 3,
        ( > 0, < 0) => 4,
        (0, < 0) => 5,
        ( > 0, 0) => 6,
        (0, > 0) => 7,
        ( < 0, 0) => 8,
        _ => current,
    };

    private Vector2 Position2 => new(Transform.Position.X, Transform.Position.Y);

    private bool SheepBeforeActing => _farmModel is { Type: FarmType.Sheep } && _farmModel.Tutorial.Value < SheepActStep;

    /// <summary>
    /// Sheep act from their tutorial step on, even with the tutorial unfinished; animals of other
    /// farms wait until it is completed. Without a model the answer is false.
    /// </summary>
    private bool MayAct => _farmModel != null && (_farmModel.Type == FarmType.Sheep ? !SheepBeforeActing : _farmModel.TutorialCompleted);

    private void SetVectorFromDirection(Vector2 direction) => _vector = HeadingOf(direction, _vector);

    private void ApplyHeading() => _direction = HeadingDirection(_vector, _direction, GameRandom.Current);

    private void StopAim()
    {
        _aim = false;
        _moving = false;
        _distance = 0f;
        _target = Position2;
        _direction = Vector2.Zero;
    }

    /// <summary>
    /// Arrival is noticed by the distance growing again: after 0.30 and 0.05, a reading of 0.08
    /// means the target was passed, and the walk stops. It also stops more than half an animal
    /// beyond a side, with the default values below -0.95 or above 4.70.
    /// </summary>
    private void AimCheck()
    {
        var position = Position2;
        var d = Vector2.Distance(position, _target);
        if (position.X < _leftSide - _animalSize * 0.5f || position.X > _rightSide + _animalSize * 0.5f || (d > _distance && _distance > 0f))
            StopAim();
        else
            _distance = d;
    }

    private void WanderStep()
    {
        var random = GameRandom.Current;
        // Next leaves out its upper bound: the draw gives 1 to 169, so a new heading comes about
        // once in 169 steps, and the heading itself is 1 to 8.
        if (random.Next(1, 170) == 1)
        {
            _changeVector = true;
            _vector = random.Next(1, 9);
        }
        // Drawn anew in each step, from 130 to 169. A walk can thus stop from count 131 on and
        // must by 170; in between, a higher draw can set the animal walking again. It then rests
        // until the count passes 400 and the cycle restarts.
        var threshold = random.Next(130, 170);
        if (_counter > threshold)
        {
            if (_counter > 400) _counter = 0;
            if (_moving)
            {
                _moving = false;
                _target = Position2;
                _aim = false;
                _direction = Vector2.Zero;
            }
        }
        else if (!_moving || _changeVector)
        {
            ApplyHeading();
            _moving = true;
            _changeVector = false;
        }
        if (_collisionCounter > 0) _collisionCounter = _collisionCounter + 1 >= 200 ? 0 : _collisionCounter + 1;
        _counter += 1;
    }

    // The last row's outer edge is the bottom of the grid: rows grow downwards from the grid's top edge.
    private void EdgeCheck()
    {
        if (_aim || _currentTerritory == null || _territorySpawner == null) return;
        var position = Position2;
        var cell = _currentTerritory.Position;
        // Only the outer columns and the last row are tested, so crossing from one pasture into
        // the next does not turn the animal back.
        var bottomEdge = _territorySpawner.TopOffset - (LastRow + 1) * _territorySize;
        var strayed = (cell.X == 0 && position.X < _leftSide) || (cell.X == 2 && position.X > _rightSide)
                      || (cell.Y == LastRow && position.Y < bottomEdge);
        if (!strayed) return;
        var c = _currentTerritory.Transform.Position;
        var h = _territorySize * 0.5f;
        // Keeps the target one animal size away from the cell's borders, so the walk ends well
        // inside.
        var x = Uniform(c.X - h + _animalSize, c.X + h - _animalSize);
        var y = Uniform(c.Y - h + _animalSize, c.Y + h - _animalSize);
        SetAim(x, y);
    }

    private void LeaveFairCheck()
    {
        if (_mergingTerritory == null || _isOnMerging || _aim) return;
        _isOnMerging = false;
        var c = _mergingTerritory.Transform.Position;
        var s = _territorySize;
        var x = Uniform(c.X - 0.3f * s, c.X + 0.3f * s);
        // Aims 1 to 1.4 cells below the fair's centre, which leads the animal down and off it.
        var y = Uniform(c.Y - 1.4f * s, c.Y - s);
        SetAim(x, y);
    }

    private void Teleportation()
    {
        if (_territorySpawner == null) return;
        var pastures = _territorySpawner.GetAllowedTerritories();
        if (_animalSpawner != null)
        {
            foreach (var animal in _animalSpawner.Animals)
            {
                if (!animal.ActiveInHierarchy) continue;
                var p = animal.Transform.Position;
                if (_territorySpawner.TerritoryAt(p.X, p.Y) is ImprovedTerritory improved) improved.AnimalCount += 1;
            }
        }
        ImprovedTerritory? least = null;
        // The strict comparison keeps the first of equals: with counts 3, 1 and 1 the second
        // pasture is taken. With no pasture allowed the animal stays where it is.
        for (var i = 0; i < pastures.Count; i++)
            if (least == null || pastures[i].AnimalCount < least.AnimalCount) least = pastures[i];
        if (least == null) return;
        _aim = false;
        _moving = false;
        _direction = Vector2.Zero;
        var s = _territorySize;
        var offsetX = Uniform(-0.25f * s, 0.25f * s);
        var offsetY = Uniform(-0.25f * s, 0.25f * s);
        var c = least.Transform.Position;
        Transform.Position = new Vector3(c.X + offsetX, c.Y + offsetY, Transform.Position.Z);
        // Set here as well because ForestCheck still runs in this frame and must see the new
        // pasture, not the place just left.
        _currentTerritory = least;
    }

    // The ranges are measured from the centre of grid cell (0, 0): taken from the world origin, as if the grid
    // stood there, half of them would fall in the row above (the fair, the house, the cave).
    private void ForestCheck(bool held)
    {
        // An aim under way blocks a new one; without that, a fresh target would be drawn in each
        // frame the animal still touches the forest.
        if (held || _isOnMerging || _aim || _closedCheck is not { IsTouchingLayer: true } || SheepBeforeActing || _currentTerritory == null) return;
        var cell = _currentTerritory.Position;
        var s = _territorySize;
        var m = _animalSize;
        var origin = _territorySpawner?.Transform.Position ?? Vector3.Zero;
        // With cells of size 2, an animal size of 0.5 and cell (1, 2), x falls between 1.5 and 2.3
        // and y between -4.7 and -3.5 from the origin, around the cell's centre at (2, -4).
        var x = origin.X + Uniform(m + s * (cell.X - 1) + 1.0f, s * cell.X - m + 0.8f);
        var y = origin.Y + Uniform(m + s * (-cell.Y - 1) + 0.8f, m - s * cell.Y);
        SetAim(x, y);
    }

    private void ContactCheck(bool held)
    {
        if (held || _collisionCounter != 0 || _aim || !_moving || !_isOnMerging || _anotherAnimalCheck is not { IsTouchingLayer: true }) return;
        _collisionCounter = 1;
        _vector = Reverse(_vector);
        ApplyHeading();
    }

    private void RefreshFacing()
    {
        _isLeftSide = FacesLeft(_vector);
        if (_animator == null) return;
        var velocity = _rigidbody?.Velocity ?? Vector2.Zero;
        // Read from the body's velocity and not from _moving, which an aimed walk does not set.
        // The velocity is written in FixedUpdate, so the flag can trail a change of direction.
        _animator.SetBool(_isMovingKey, velocity.X != 0 || velocity.Y != 0);
        _animator.SetBool(_isLeftSideKey, _isLeftSide);
    }

    private static float Uniform(float min, float max) => min + GameRandom.Current.NextSingle() * (max - min);
}
