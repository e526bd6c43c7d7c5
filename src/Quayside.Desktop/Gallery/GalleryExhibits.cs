/*
 * Places fifteen looping exhibits on a grid of three rows and five columns. Build calls one method
 * per cell with the cell's centre; that method creates its objects and name tag at once, then
 * hands show.Add a callback that starts the tweens. The board's surface lies close to z = 0 and
 * its up is -Z, so a solid of height h that rests on it is centred at z = -h/2. Mesh colours are
 * animated through Paint and a property block, which leaves the material's own colour untouched as
 * a base to return to.
 */
using System.Globalization;
using System.Numerics;
using Quayside.Engine.Core;
using Quayside.Engine.Interface;
using Quayside.Engine.Rendering;
using Quayside.Engine.Scene;
using Quayside.Engine.Tweening;
using static Quayside.Desktop.Gallery.WorldBuilder;

namespace Quayside.Desktop.Gallery;

/// <summary>
/// The gallery's exhibits, one tween of each kind on the board, each looping and named by a tag beneath it. Three rows
/// of five: node tweens at the back, punches, shakes and colours in the middle, fades, values, yoyos, a sequence and a
/// delayed call at the front.
/// </summary>
internal static class GalleryExhibits
{
    /// <summary>
    /// Cell centres across the board, 2.35 apart. The board top is 12 wide, so the outer cells at
    /// 4.7 keep 1.3 free at the sides.
    /// </summary>
    private static readonly float[] Columns = [-4.7f, -2.35f, 0f, 2.35f, 4.7f];
    /// <summary>
    /// Cell centres in Y, where a larger Y is further from the camera.
    /// </summary>
    private const float Back = 2.1f, Middle = -0.05f, Front = -2.15f;

    /// <summary>
    /// The exhibits share nothing but the scene, the show and the labels, so one can be moved to
    /// another cell by changing its column and row here.
    /// </summary>
    public static void Build(GameScene scene, TweenShow show, ExhibitLabels labels)
    {
        Rotate(scene, show, labels, new Vector2(Columns[0], Back));
        LocalMove(scene, show, labels, new Vector2(Columns[1], Back));
        CurvedPath(scene, show, labels, new Vector2(Columns[2], Back));
        LinearPath(scene, show, labels, new Vector2(Columns[3], Back));
        Jump(scene, show, labels, new Vector2(Columns[4], Back));

        Scale(scene, show, labels, new Vector2(Columns[0], Middle));
        Move(scene, show, labels, new Vector2(Columns[1], Middle));
        Punch(scene, show, labels, new Vector2(Columns[2], Middle));
        Shake(scene, show, labels, new Vector2(Columns[3], Middle));
        Colour(scene, show, labels, new Vector2(Columns[4], Middle));

        Fade(scene, show, labels, new Vector2(Columns[0], Front));
        Value(scene, show, labels, new Vector2(Columns[1], Front));
        Yoyo(scene, show, labels, new Vector2(Columns[2], Front));
        Sequence(scene, show, labels, new Vector2(Columns[3], Front));
        DelayedCall(scene, show, labels, new Vector2(Columns[4], Front));
    }

    /// <summary>
    /// Turns an offset within a cell into a world position. The z is passed through unchanged, so
    /// it is a height measured from the board: At((2.35, 2.1), 0.75, -0.4, -0.16) gives (3.1, 1.7,
    /// -0.16).
    /// </summary>
    private static Vector3 At(Vector2 cell, float x = 0f, float y = 0f, float z = 0f) => new(cell.X + x, cell.Y + y, z);

    private static void Rotate(GameScene scene, TweenShow show, ExhibitLabels labels, Vector2 c)
    {
        var box = Mesh(scene, "Box", PrimitiveShape.Box, At(c, -0.3f, 0f, -0.4f), new Vector3(0.8f), Palette.Red);
        labels.Tag("Rotate", At(c, 0f, -0.85f));
        // A full 360 degrees ends in the orientation it began with, so the loop restarts without a
        // visible jump. A target such as 270 would snap back.
        show.Add(() => box.Node.LocalRotateTo(new Vector3(0f, 0f, 360f), 3f, RotateMode.FastBeyond360)
            .SetEase(Ease.InOutCubic).SetLoops(-1));
    }

    private static void LocalMove(GameScene scene, TweenShow show, ExhibitLabels labels, Vector2 c)
    {
        // An empty parent carries the disc, notch and marble, so their positions are local to it
        // and turning it carries them round together.
        var table = scene.CreateObject("Turntable");
        table.Node.LocalPosition = At(c);
        // The cylinder's thin axis is its own Y (scale 0.1); the quarter turn about X lays that
        // axis along Z, so the disc lies flat on the board.
        Mesh(scene, "Disc", PrimitiveShape.Cylinder, new Vector3(0f, 0f, -0.05f), new Vector3(1.5f, 0.1f, 1.5f), Palette.Hex("#D9CBB0"), table.Node)
            .Node.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        Mesh(scene, "Notch", PrimitiveShape.RoundedBox, new Vector3(0f, 0.58f, -0.14f), new Vector3(0.16f, 0.16f, 0.1f), Palette.Ink, table.Node, radius: 0.04f);
        var marble = Mesh(scene, "Marble", PrimitiveShape.Sphere, new Vector3(-0.45f, 0f, -0.28f), new Vector3(0.36f), Palette.Purple, table.Node, smooth: 0.7f);
        labels.Tag("Local move", At(c, 0f, -0.95f));
        show.Add(() =>
        {
            // The turn drives the parent and the slide drives the child, so the two tweens never
            // write to the same node.
            table.Node.LocalRotateTo(new Vector3(0f, 0f, 360f), 6f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1);
            // Back and forth along the turntable's own X, which turns with it.
            marble.Node.LocalMoveTo(new Vector3(0.45f, 0f, -0.28f), 1.1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        });
    }

    private static void CurvedPath(GameScene scene, TweenShow show, ExhibitLabels labels, Vector2 c)
    {
        // A diamond round the cell's centre, listed from the back point by way of the right, front
        // and left ones.
        Vector3[] points = [At(c, 0f, 0.45f, -0.2f), At(c, 0.75f, 0f, -0.2f), At(c, 0f, -0.45f, -0.2f), At(c, -0.75f, 0f, -0.2f)];
        // Flattened to z = -0.025, just above the dark tiles at -0.015, so the dots are not hidden
        // by the board or level with its surface.
        foreach (var p in points) Sprite(scene, "Waypoint", SpriteShape.Circle, p with { Z = -0.025f }, 0.14f, Palette.Blue with { A = 0.6f });
        // The ball starts on the last waypoint. The path therefore ends where it began, and the
        // restarting loop reads as one closed circuit.
        var ball = Mesh(scene, "Ball", PrimitiveShape.Sphere, points[^1], new Vector3(0.38f), Palette.Blue, smooth: 0.7f);
        labels.Tag("Curved path", At(c, 0f, -0.85f));
        show.Add(() => ball.Node.PathTo(points, 2.6f, PathType.CatmullRom).SetEase(Ease.Linear).SetLoops(-1));
    }

    private static void LinearPath(GameScene scene, TweenShow show, ExhibitLabels labels, Vector2 c)
    {
        Vector3[] points = [At(c, 0f, 0.5f, -0.16f), At(c, 0.75f, -0.4f, -0.16f), At(c, -0.75f, -0.4f, -0.16f)];
        var line = scene.CreateObject("Track").AddComponent<LineRenderer>();
        // The track is a copy of the path pressed down to the board, while the cube's own points
        // stay at -0.16, half its 0.32 edge.
        line.SetPositions(points.Select(p => p with { Z = -0.025f }).ToArray());
        // Closes the line from the last point to the first, which is the leg the cube travels
        // first, since it starts at the last point.
        line.Loop = true;
        line.StartWidth = line.EndWidth = 0.06f;
        line.StartColor = line.EndColor = Palette.Orange with { A = 0.7f };
        line.SortingOrder = -1;
        var cube = Mesh(scene, "Cube", PrimitiveShape.RoundedBox, points[^1], new Vector3(0.32f), Palette.Orange, radius: 0.06f);
        labels.Tag("Linear path", At(c, 0f, -0.85f));
        show.Add(() => cube.Node.PathTo(points, 2.4f, PathType.Linear).SetEase(Ease.InOutSine).SetLoops(-1));
    }

    private static void Jump(GameScene scene, TweenShow show, ExhibitLabels labels, Vector2 c)
    {
        // Stands half a unit left of the centre; the jump ends half a unit right of it, and the
        // yoyo brings the figure back.
        var person = Person(scene, At(c, -0.5f), Palette.Green);
        labels.Tag("Jump", At(c, 0f, -0.85f));
        // The board's up is -Z.
        show.Add(() => person.Node.JumpTo(At(c, 0.5f), 0.5f, 2, 1.2f, -Vector3.UnitZ).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo));
    }

    private static void Scale(GameScene scene, TweenShow show, ExhibitLabels labels, Vector2 c)
    {
        // Scaled about its foot, so it grows up out of the board.
        var foot = scene.CreateObject("Foot");
        foot.Node.LocalPosition = At(c);
        // Centred half its 0.64 edge above the parent, so its underside is at the parent's origin.
        // At scale 1.35 the top goes from z = -0.64 to -0.864 while the underside stays at 0.
        Mesh(scene, "Block", PrimitiveShape.RoundedBox, new Vector3(0f, 0f, -0.32f), new Vector3(0.64f), Palette.Orange, foot.Node, radius: 0.18f);
        labels.Tag("Scale", At(c, 0f, -0.85f));
        show.Add(() => foot.Node.ScaleTo(1.35f, 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo));
    }

    private static void Move(GameScene scene, TweenShow show, ExhibitLabels labels, Vector2 c)
    {
        // As with the turntable, the height is the cylinder's Y (0.24), so it needs the quarter
        // turn below to lie flat, and z = -0.12 rests it on the board.
        var puck = Mesh(scene, "Puck", PrimitiveShape.Cylinder, At(c, -0.7f, 0f, -0.12f), new Vector3(0.5f, 0.24f, 0.5f), Palette.Pink);
        puck.Node.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        labels.Tag("Move", At(c, 0f, -0.85f));
        // OutBack runs a little past the target before settling, so the puck needs some free room
        // beyond 0.7.
        show.Add(() => puck.Node.MoveTo(At(c, 0.7f, 0f, -0.12f), 1f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo));
    }

    private static void Punch(GameScene scene, TweenShow show, ExhibitLabels labels, Vector2 c)
    {
        var bus = Bus(scene, At(c), Palette.Blue, 1);
        labels.Tag("Punch", At(c, 0f, -0.85f));
        show.Add(() => bus.Node.PunchScale(new Vector3(0.2f), 0.7f, 8).SetLoops(-1));
    }

    private static void Shake(GameScene scene, TweenShow show, ExhibitLabels labels, Vector2 c)
    {
        var bus = Bus(scene, At(c), Palette.Red, 1);
        bus.Node.LocalRotation = Rotations.Euler(0f, 0f, -90f);
        labels.Tag("Shake", At(c, 0f, -0.85f));
        // Both shakes run together for 0.9 seconds, then a 0.2 second rest makes a cycle of 1.1.
        // The strengths turn the bus about Z and shift it in X and Y, so it stays at its height on
        // the board.
        show.Add(() => Tweens.Sequence()
            .Append(bus.Node.ShakeRotation(0.9f, new Vector3(0f, 0f, 12f), 14))
            .Join(bus.Node.ShakePosition(0.9f, new Vector3(0.07f, 0.07f, 0f), 14))
            .AppendInterval(0.2f)
            .SetLoops(-1));
    }

    private static void Colour(GameScene scene, TweenShow show, ExhibitLabels labels, Vector2 c)
    {
        var ball = Mesh(scene, "Chameleon", PrimitiveShape.Sphere, At(c, 0f, 0f, -0.36f), new Vector3(0.72f), Palette.Red, smooth: 0.6f);
        var block = new MaterialPropertyBlock();
        labels.Tag("Colour", At(c, 0f, -0.85f));
        show.Add(() =>
        {
            // Five steps of 0.6 seconds make a 3 second cycle. The last colour is the red the ball
            // is created with, so the restart shows no jump; a new colour belongs before it. The
            // getter reads the colour being drawn, which lets a step set out from where the one
            // before it stopped.
            var s = Tweens.Sequence();
            foreach (var next in new[] { Palette.Yellow, Palette.Green, Palette.Blue, Palette.Purple, Palette.Red })
                s.Append(Tweens.To(() => ball.GetDrawColor(), col => Paint(ball, block, col), next, 0.6f).SetEase(Ease.InOutSine));
            s.SetLoops(-1);
        });
    }

    private static void Fade(GameScene scene, TweenShow show, ExhibitLabels labels, Vector2 c)
    {
        var glass = Mesh(scene, "Glass", PrimitiveShape.RoundedBox, At(c, 0f, 0f, -0.45f), new Vector3(0.9f), Palette.Cyan with { A = 0.6f }, radius: 0.2f, smooth: 0.9f);
        // Sits at the same centre as the glass box and well inside it, so something shows through
        // as the glass thins.
        Mesh(scene, "Marble", PrimitiveShape.Sphere, At(c, 0f, 0f, -0.45f), new Vector3(0.35f), Palette.Yellow);
        var block = new MaterialPropertyBlock();
        labels.Tag("Fade", At(c, 0f, -0.95f));
        // Only the alpha is tweened, from the material's 0.6 down to 0.2. The other channels are
        // taken from the material on each step, which works because Paint does not alter it.
        show.Add(() => Tweens.Fade(() => glass.GetDrawColor().A, a => Paint(glass, block, glass.SharedMaterial.Color with { A = a }), 0.2f, 1.1f)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo));
    }

    private static void Value(GameScene scene, TweenShow show, ExhibitLabels labels, Vector2 c)
    {
        Mesh(scene, "Gauge", PrimitiveShape.RoundedBox, At(c, 0f, 0f, -0.06f), new Vector3(1.7f, 0.34f, 0.12f), Palette.Ink, radius: 0.06f);
        var fill = scene.CreateObject("Level");
        // The left end of the bar, and the pivot it grows from.
        fill.Node.LocalPosition = At(c, -0.78f, 0f, 0f);
        // One unit wide and centred at 0.5, the bar spans 0 to 1 in its parent's space. Scaling
        // the parent in X therefore stretches it to the right with its left end fixed.
        Mesh(scene, "Bar", PrimitiveShape.Box, new Vector3(0.5f, 0f, -0.14f), new Vector3(1f, 0.2f, 0.06f), Palette.Green, fill.Node).SharedMaterial.Unlit = true;
        // The starting text is as long as the later ones. The tag's width is computed once from
        // this name, so a longer format would outgrow it.
        var tag = labels.Tag("Value 0.00", At(c, 0f, -0.75f));
        show.Add(() => Tweens.Value(0f, 1f, 1.8f, v =>
            {
                // At v = 1 the bar reaches from -0.78 to 0.78, leaving 0.07 of the gauge bare at
                // both ends. The floor of 0.02 takes over below v of about 0.013 and keeps the
                // scale from falling to zero.
                fill.Node.LocalScale = new Vector3(MathF.Max(0.02f, v * 1.56f), 1f, 1f);
                tag.Content = "Value " + v.ToString("0.00", CultureInfo.InvariantCulture);
            })
            .SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo));
    }

    private static void Yoyo(GameScene scene, TweenShow show, ExhibitLabels labels, Vector2 c)
    {
        var ball = Mesh(scene, "Bouncer", PrimitiveShape.Sphere, At(c, 0f, 0f, -0.24f), new Vector3(0.48f), Palette.Green, smooth: 0.7f);
        labels.Tag("Yoyo loop", At(c, 0f, -0.85f));
        // Z falls from -0.24 to -1.25, which is upwards. OutQuad slows the ball towards the top,
        // and the way back speeds up towards the board, as a bounce does.
        show.Add(() => ball.Node.LocalMoveZTo(-1.25f, 0.5f).SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Yoyo));
    }

    private static void Sequence(GameScene scene, TweenShow show, ExhibitLabels labels, Vector2 c)
    {
        var bus = Bus(scene, At(c, 0.55f), Palette.Yellow, 1);
        var person = Person(scene, At(c, -0.85f), Palette.Yellow);
        // The rest of the queue waits its turn.
        Person(scene, At(c, -0.85f, -0.45f), Palette.Yellow);
        Person(scene, At(c, -0.45f, -0.55f), Palette.Yellow);
        // The first child of the person, so this depends on the order in which Person adds its
        // parts. The wobble is put on it because the root is being moved at the same time.
        var body = person.Node.Children[0];
        var confetti = Confetti(scene, At(c, 0.55f, 0f, -1f));
        labels.Tag("Sequence", At(c, 0f, -0.85f));
        // The walk and wobble take the first second. Insert counts from the start of the sequence,
        // so the bus reacts at 0.75, a quarter second before the walker arrives. The confetti is a
        // callback and takes no time, and the walker then shrinks to 0.05 as if boarding. The loop
        // restart puts the figure back at the start.
        show.Add(() => Tweens.Sequence()
            .Append(person.Node.MoveTo(At(c, -0.05f), 1f).SetEase(Ease.InOutSine))
            .Join(body.PunchRotation(new Vector3(0f, 14f, 0f), 1f, 4))
            .Insert(0.75f, bus.Node.PunchScale(new Vector3(0.15f), 0.5f, 6))
            .AppendCallback(() => confetti.Play())
            .Append(person.Node.ScaleTo(0.05f, 0.3f).SetEase(Ease.InBack))
            .AppendInterval(0.5f)
            .SetLoops(-1));
    }

    private static void DelayedCall(GameScene scene, TweenShow show, ExhibitLabels labels, Vector2 c)
    {
        var dim = Palette.Hex("#8A7A55");
        var lamp = Mesh(scene, "Lamp", PrimitiveShape.Sphere, At(c, 0f, 0f, -0.3f), new Vector3(0.6f), dim, smooth: 0.8f);
        // Fully transparent to begin with, so the halo is unseen until the first flash.
        var ring = Sprite(scene, "Halo", SpriteShape.Ring, At(c, 0f, 0f, -0.025f), 1.1f, Palette.Yellow with { A = 0f });
        var block = new MaterialPropertyBlock();
        labels.Tag("Delayed call", At(c, 0f, -0.85f));
        // Runs one flash and keeps itself going, so it needs no loop setting. The longest fade
        // takes 0.9 seconds and the next flash comes after 1.1, so the tweens of one flash are
        // over before the next begins; keep the delay the longer of the two.
        void Flash()
        {
            // Must come before the tween below, whose getter reads the drawn colour: the fade has
            // to set out from yellow, not from the dim shade.
            Paint(lamp, block, Palette.Yellow);
            Tweens.To(() => lamp.GetDrawColor(), col => Paint(lamp, block, col), dim, 0.9f).SetEase(Ease.InQuad);
            ring.Color = Palette.Yellow;
            Tweens.Fade(() => ring.Color.A, a => ring.Color = ring.Color with { A = a }, 0f, 0.9f);
            lamp.Node.PunchScale(new Vector3(0.25f), 0.4f, 6);
            // Each flash books the next.
            Tweens.DelayedCall(1.1f, Flash);
        }
        show.Add(() => Tweens.DelayedCall(0.2f, Flash));
    }

    /// <summary>
    /// Overrides the colour for this renderer alone. Callers keep one block per exhibit and pass it
    /// in, which avoids creating a new one on each tween step.
    /// </summary>
    private static void Paint(Renderer r, MaterialPropertyBlock block, Color color)
    {
        block.SetColor(Material.MainColor, color);
        r.SetPropertyBlock(block);
    }

    public static SpriteRenderer Sprite(GameScene scene, string name, SpriteShape shape, Vector3 at, float size, Color color)
    {
        var obj = scene.CreateObject(name);
        obj.Node.LocalPosition = at;
        var s = obj.AddComponent<SpriteRenderer>();
        // The type is written out in full because the plain name Sprite means this method inside
        // the class.
        s.Sprite = Quayside.Engine.Rendering.Sprite.FromShape(shape);
        s.Size = new Vector2(size);
        s.Color = color;
        return s;
    }

    /// <summary>A burst of star confetti that plays when told, rising and falling back onto the board.</summary>
    private static ParticleSystem Confetti(GameScene scene, Vector3 at)
    {
        var fx = scene.CreateObject("Confetti");
        fx.Node.LocalPosition = at;
        // Turns the object's own Y axis to -Z, the board's up.
        fx.Node.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
        var ps = fx.AddComponent<ParticleSystem>();
        // With looping and play on awake both off, nothing is emitted until the sequence calls
        // Play.
        ps.Looping = false;
        ps.PlayOnAwake = false;
        ps.Duration = 0.5f;
        // No steady stream: the particles come from the single burst of 36 at time 0.
        ps.RateOverTime = 0f;
        ps.Bursts.Add(new ParticleBurst(0f, 36));
        ps.StartSpeed = 2.5f; ps.StartSpeedMax = 4.5f;
        ps.StartLifetime = 0.9f; ps.StartLifetimeMax = 1.4f;
        ps.StartSize = 0.12f; ps.StartSizeMax = 0.22f;
        ps.ConeAngle = 40f;
        ps.Gravity = new Vector3(0f, 0f, 6f);   // back down onto the board
        ps.Drag = 0.8f;
        ps.StartColors = Palette.Passengers;
        // Particles fade to transparent white and shrink to 0.6 of their size, so they do not
        // vanish abruptly.
        ps.EndColor = Color.White.WithAlpha(0f);
        ps.EndSizeMultiplier = 0.6f;
        ps.Sprite = Quayside.Engine.Rendering.Sprite.FromShape(SpriteShape.Star);
        return ps;
    }
}
