/*
 * Gives Tweener the arithmetic that a generic type parameter lacks, with one stateless
 * implementation per value type, shared through static fields and chosen by the overloads of
 * Tweens.To. Tweener blends with Lerp between the ends, and uses Subtract, Scale and Add to move
 * both ends along for incremental loops.
 */
using System.Numerics;
using Haymoor.Engine.Rendering;

namespace Haymoor.Engine.Tweening;

/// <summary>The arithmetic a value tween needs for its kind of value.</summary>
internal abstract class TweenMath<T>
{
    public abstract T Lerp(T a, T b, float t);
    public abstract T Add(T a, T b);
    public abstract T Subtract(T a, T b);
    /// <summary>
    /// Tweener passes the loop number as k: for 2 to 5 in loop 2 the shift is 3 * 2 = 6, so that
    /// loop runs from 8 to 11.
    /// </summary>
    public abstract T Scale(T a, float k);
}

internal static class TweenMaths
{
    public static readonly TweenMath<float> Float = new FloatMath();
    public static readonly TweenMath<Vector2> Vector2 = new Vector2Math();
    public static readonly TweenMath<Vector3> Vector3 = new Vector3Math();
    public static readonly TweenMath<Color> Color = new ColorMath();

    private sealed class FloatMath : TweenMath<float>
    {
        /// <summary>
        /// Progress beyond 1 carries on past b, which overshooting eases rely on: 0 to 10 at 1.1
        /// gives 11.
        /// </summary>
        public override float Lerp(float a, float b, float t) => a + (b - a) * t;
        public override float Add(float a, float b) => a + b;
        public override float Subtract(float a, float b) => a - b;
        public override float Scale(float a, float k) => a * k;
    }

    private sealed class Vector2Math : TweenMath<Vector2>
    {
        public override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
        public override Vector2 Add(Vector2 a, Vector2 b) => a + b;
        public override Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
        public override Vector2 Scale(Vector2 a, float k) => a * k;
    }

    private sealed class Vector3Math : TweenMath<Vector3>
    {
        public override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
        public override Vector3 Add(Vector3 a, Vector3 b) => a + b;
        public override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
        public override Vector3 Scale(Vector3 a, float k) => a * k;
    }

    private sealed class ColorMath : TweenMath<Color>
    {
        /// <summary>
        /// The type needs its namespace here because plain Color would mean the field of the
        /// enclosing class.
        /// </summary>
        public override Color Lerp(Color a, Color b, float t) => Rendering.Color.Lerp(a, b, t);
        public override Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
        /// <summary>
        /// Channels may turn negative, as differences must: alpha 0.25 minus 1 gives -0.75.
        /// </summary>
        public override Color Subtract(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
        public override Color Scale(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);
    }
}
