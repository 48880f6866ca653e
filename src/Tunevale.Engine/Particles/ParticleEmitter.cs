using SkiaSharp;

namespace Tunevale.Engine.Particles;

/// <summary>
/// Sparks, dust and confetti, on a canvas or in the world. Lengths are in the node's own units and times in game seconds.
/// It allocates nothing after its first particle.
/// </summary>
public sealed class ParticleEmitter : Graphic
{
    private static readonly Curve FadeOut = new((0f, 1f), (1f, 0f, Ease.InQuad));

    // Decoration must not use up the game's random numbers, or an effect would change which lanes a seed gives.
    private static Random Random => ThisRun.Random;

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public readonly Random Random = new(1);
    }

    private Particle[] particles = [];
    private int count;
    private float playedFor;
    private float owed;

    // What a draw of the sprites takes, kept from frame to frame: each particle's place and colour, and those that a draw shows.
    private SKRotationScaleMatrix[] places = [];
    private SKColor[] colors = [];
    private SpriteKind[] kinds = [];
    private SKRotationScaleMatrix[] drawnPlaces = [];
    private SKColor[] drawnColors = [];
    private SKRect[] inSprite = [];

    private enum SpriteKind : byte
    {
        Hidden,
        Large,

        /// <summary>Sampled from the picture's smaller levels.</summary>
        MuchSmaller,
    }

    /// <summary>What a particle looks like; a round dot when null.</summary>
    public Sprite? Sprite { get; set; }

    public int MaxParticles { get; set; } = 128;

    /// <summary>Particles that appear at once at every <see cref="Play"/>.</summary>
    public int Burst { get; set; }

    /// <summary>Particles a second while emitting.</summary>
    public float Rate { get; set; }

    /// <summary>How long the emission lasts.</summary>
    public float Duration { get; set; } = float.PositiveInfinity;

    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Starts as if it had been emitting for a whole lifetime.</summary>
    public bool Prewarm { get; set; }

    /// <summary>The size of the box around the node in which particles are born.</summary>
    public Vector2 Area { get; set; }

    public Spread Lifetime { get; set; } = 1f;

    public Spread Speed { get; set; }

    /// <summary>Degrees, anticlockwise from the right.</summary>
    public Spread Direction { get; set; } = (0f, 360f);

    public Spread Size { get; set; } = 1f;

    /// <summary>Degrees a second. Particles that spin are also born at a random angle.</summary>
    public Spread Spin { get; set; }

    /// <summary>Each particle takes one of these.</summary>
    public Color[] Colors { get; set; } = [Color.White];

    public Vector2 Gravity { get; set; }

    /// <summary>The rate, per second, at which speed dies away.</summary>
    public float Drag { get; set; }

    public float SimulationSpeed { get; set; } = 1f;

    /// <summary>Over a life from 0 to 1.</summary>
    public Curve AlphaOverLife { get; set; } = FadeOut;

    /// <summary>Over a life from 0 to 1.</summary>
    public Curve? SizeOverLife { get; set; }

    public bool IsEmitting { get; private set; }

    /// <summary>True while it emits or any particle lives.</summary>
    public bool IsPlaying => IsEmitting || count > 0;

    public Span<Particle> Particles => particles.AsSpan(0, count);

    public void Play()
    {
        IsEmitting = Rate > 0f;
        playedFor = 0f;
        Emit(Burst);
        const float warmStep = 0.1f;
        for (float warmed = 0f; Prewarm && warmed < Lifetime.Max; warmed += warmStep)
            Simulate(warmStep);
    }

    /// <summary>Stops emitting; the particles live out their time.</summary>
    public void Stop() => IsEmitting = false;

    public void Clear() => count = 0;

    /// <summary>Adds particles now, around a point of the node's space.</summary>
    public void Emit(int number, Vector2 at = default)
    {
        if (particles.Length < MaxParticles)
            Array.Resize(ref particles, MaxParticles);
        for (; number > 0 && count < MaxParticles; number--)
            particles[count++] = NewParticle(at);
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected override void OnDisable()
    {
        Stop();
        Clear();
    }

    protected override void OnUpdate()
    {
        if (IsPlaying)
            Simulate(Time.Delta * SimulationSpeed);
    }

    protected override void Draw(in DrawContext context)
    {
        if (Sprite != null)
        {
            DrawSprites(context, Sprite);
            return;
        }

        DrawDots(context);
    }

    /// <summary>
    /// Draws each particle as a round dot. Where the node's scale differs between its axes by less than the eye can tell, as that of a
    /// letterboxed screen does by a fraction of a pixel, the dots are placed on the screen's own pixels and drawn as circles there:
    /// under such a scale the library draws each as an ellipse, whose every pixel costs the graphics card more.
    /// </summary>
    private void DrawDots(in DrawContext context)
    {
        var canvas = context.Canvas;
        var matrix = canvas.TotalMatrix;
        bool onPixels = IsNearlyUniform(matrix);
        float scale = onPixels ? MathF.Sqrt(MathF.Abs((matrix.ScaleX * matrix.ScaleY) - (matrix.SkewX * matrix.SkewY))) : 1f;
        if (onPixels)
            canvas.ResetMatrix();

        var tint = context.Color;
        foreach (ref readonly var particle in Particles)
        {
            float life = particle.Age / particle.Lifetime;
            var centre = DrawContext.ToPoint(particle.Position);
            context.Paint.Color = ColorOf(particle, life, tint);
            canvas.DrawCircle(onPixels ? matrix.MapPoint(centre) : centre, RadiusOf(particle, life) * scale, context.Paint);
        }

        if (onPixels)
            canvas.SetMatrix(in matrix);
    }

    /// <summary>True when the matrix turns, moves and scales alike along both axes, within a two-hundredth, with no perspective.</summary>
    private static bool IsNearlyUniform(in SKMatrix matrix)
    {
        const float tolerance = 0.005f;
        float across = (matrix.ScaleX * matrix.ScaleX) + (matrix.SkewY * matrix.SkewY);
        float down = (matrix.SkewX * matrix.SkewX) + (matrix.ScaleY * matrix.ScaleY);
        float between = (matrix.ScaleX * matrix.SkewX) + (matrix.SkewY * matrix.ScaleY);
        return matrix.Persp0 == 0f && matrix.Persp1 == 0f && matrix.Persp2 == 1f && across > 0f
            && MathF.Abs(across - down) <= tolerance * (across + down) && MathF.Abs(between) <= tolerance * (across + down);
    }

    private Color ColorOf(in Particle particle, float life, Color tint)
    {
        var color = particle.Color * tint;
        return color.WithAlpha(color.A * AlphaOverLife.Evaluate(life));
    }

    private float RadiusOf(in Particle particle, float life) => particle.Size * (SizeOverLife?.Evaluate(life) ?? 1f) / 2f;

    /// <summary>
    /// Draws the sprites in one draw, or in two when some are shown so much smaller than the rest that they are sampled from smaller
    /// levels: a draw for each sprite cost far more than its pixels. A draw takes whole arrays, so they keep the emitter's capacity:
    /// the sprites to draw come first, and the slots after them have a place of zero scale, at which a draw of copies ends.
    /// </summary>
    private void DrawSprites(in DrawContext context, Sprite sprite)
    {
        if (count == 0 || !sprite.TryGetCopySource(out var source) || source.Width <= 0f || sprite.Size.X <= 0f)
            return;

        int capacity = particles.Length;
        if (places.Length != capacity)
        {
            (places, drawnPlaces) = (new SKRotationScaleMatrix[capacity], new SKRotationScaleMatrix[capacity]);
            inSprite = new SKRect[capacity];
            (colors, drawnColors, kinds) = (new SKColor[capacity], new SKColor[capacity], new SpriteKind[capacity]);
        }

        if (inSprite[0] != source)
            Array.Fill(inSprite, source);

        var tint = context.Color;
        float aspect = sprite.Size.Y / sprite.Size.X;
        var (large, muchSmaller) = (0, 0);
        for (int i = 0; i < count; i++)
        {
            ref readonly var particle = ref particles[i];
            float life = particle.Age / particle.Lifetime;
            float radius = RadiusOf(particle, life);
            if (!(radius * aspect > 0f))
            {
                kinds[i] = SpriteKind.Hidden;
                continue;
            }

            var area = new SKRect(-radius, -radius * aspect, radius, radius * aspect);
            kinds[i] = Sprite.IsMuchSmaller(area, source, context.PixelsPerUnit) ? SpriteKind.MuchSmaller : SpriteKind.Large;
            (large, muchSmaller) = kinds[i] == SpriteKind.Large ? (large + 1, muchSmaller) : (large, muchSmaller + 1);
            var centre = DrawContext.ToPoint(particle.Position);
            float turn = -particle.Rotation * Mathx.DegreesToRadians;
            float scale = 2f * radius / source.Width;
            places[i] = SKRotationScaleMatrix.Create(scale, turn, centre.X, centre.Y, source.Width / 2f, source.Height / 2f);
            colors[i] = ColorOf(particle, life, tint);
        }

        context.Tint(Color.White);
        if (large > 0)
            DrawSprites(context, sprite, SpriteKind.Large);
        if (muchSmaller > 0)
            DrawSprites(context, sprite, SpriteKind.MuchSmaller);
    }

    private void DrawSprites(in DrawContext context, Sprite sprite, SpriteKind kind)
    {
        int drawn = 0;
        for (int i = 0; i < count; i++)
        {
            if (kinds[i] == kind)
                (drawnPlaces[drawn], drawnColors[drawn++]) = (places[i], colors[i]);
        }

        Array.Clear(drawnPlaces, drawn, drawnPlaces.Length - drawn);
        sprite.DrawCopies(context, inSprite, drawnPlaces, drawnColors, kind == SpriteKind.MuchSmaller);
    }

    private Particle NewParticle(Vector2 at)
    {
        var place = at + Area * new Vector2(Random.NextSingle() - 0.5f, Random.NextSingle() - 0.5f);
        var (sin, cos) = MathF.SinCos(Direction.Draw(Random) * Mathx.DegreesToRadians);
        var velocity = new Vector2(cos, sin) * Speed.Draw(Random);
        return new Particle
        {
            Position = place,
            Velocity = velocity,
            Color = Colors[Random.Next(Colors.Length)],
            Size = Size.Draw(Random),
            Rotation = Spin == default ? 0f : Random.NextSingle() * 360f,
            Spin = Spin.Draw(Random),
            Lifetime = Lifetime.Draw(Random),
        };
    }

    private void Simulate(float seconds)
    {
        float kept = MathF.Exp(-Drag * seconds);
        for (int i = count - 1; i >= 0; i--)
        {
            ref var particle = ref particles[i];
            particle.Age += seconds;
            particle.Velocity = (particle.Velocity + Gravity * seconds) * kept;
            particle.Position += particle.Velocity * seconds;
            particle.Rotation += particle.Spin * seconds;
            if (particle.Age >= particle.Lifetime)
                particle = particles[--count];
        }

        playedFor += seconds;
        IsEmitting &= playedFor <= Duration;
        if (!IsEmitting)
            return;

        owed += Rate * seconds;
        Emit((int)owed);
        owed %= 1f;
    }
}
