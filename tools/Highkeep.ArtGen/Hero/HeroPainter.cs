/*
 * Draws one hero figure in layers, from a HeroLook for clothing and colours and from a facing plus
 * hand positions for the pose. A caller paints the shadow, then the legs, then the torso, each
 * over the one before, so the body hides the top of the legs. Torso runs the order of arms, body,
 * head and held items for the facing, and Head in turn picks a hood, or hair, face and hat. The
 * parts share no state: they line up through the height constants and through the bob and crouch
 * offsets handed down to them. Down and Up have their own branches, and whatever else comes in is
 * drawn as the left view.
 */
using SkiaSharp;
using Highkeep.ArtGen.Animation;
using Highkeep.ArtGen.Core;

namespace Highkeep.ArtGen.Hero;

/// <summary>
/// Paints a person in three-quarter view with the feet at the origin: about 100 px tall,
/// legs, body, arms and head as separate calls so torso and legs sheets can be split.
/// Left-facing art only; right is the mirror.
/// </summary>
public static class HeroPainter
{
    /// <summary>
    /// Heights are measured from the feet with y growing downward, so higher parts are more
    /// negative. The bare head spans y -86 to -58, and hats reach above that.
    /// </summary>
    public const float HipY = -30, ShoulderY = -55, HeadY = -72, HeadRadius = 14;

    /// <summary>
    /// Down and Up swap the sign of x, so the near arm stays the same arm of the figure when it
    /// turns its back. The left view has both shoulders close to the centre line, since the body is
    /// seen edge on.
    /// </summary>
    public static SKPoint NearShoulder(Facing facing) => facing switch
    {
        Facing.Down => new(-13, ShoulderY),
        Facing.Up => new(13, ShoulderY),
        _ => new(-1, ShoulderY + 1),
    };

    /// <summary>
    /// Mirrors NearShoulder for Down and Up. In the left view it sits 5 px further back and 1 px
    /// higher, so a strip of the far arm can show past the body.
    /// </summary>
    public static SKPoint FarShoulder(Facing facing) => facing switch
    {
        Facing.Down => new(13, ShoulderY),
        Facing.Up => new(-13, ShoulderY),
        _ => new(4, ShoulderY),
    };

    /// <summary>Hands hanging at rest, swinging against the legs while walking.</summary>
    public static (SKPoint Near, SKPoint Far) RestingHands(Facing facing, float phase, bool walking, float bob)
    {
        // Runs from -1 to 1 over one turn of the phase in radians. When standing it is 0, so the
        // phase has no effect.
        float swing = walking ? MathF.Sin(phase) : 0;
        if (facing is Facing.Down or Facing.Up)
        {
            var near = NearShoulder(facing);
            var far = FarShoulder(facing);
            // The sign pushes both hands 3 px outward from their shoulders: facing Down they hang
            // at x -16 and 16, facing Up at 16 and -16. The swing is vertical here, one hand
            // dropping 3 px while the other rises, because a forward swing seen head on has no
            // sideways travel.
            float side = facing == Facing.Down ? -1 : 1;
            return (new SKPoint(near.X + side * 3, -34 + bob + swing * 3), new SKPoint(far.X - side * 3, -34 + bob - swing * 3));
        }
        // From the side the swing runs along x, with the hands in opposition: at a sine of 1 the
        // near hand is at -8 and the far one at 12. The bob is already included, which matters
        // because Torso uses hand points as they are.
        return (new SKPoint(-swing * 8, -34 + bob), new SKPoint(4 + swing * 8, -35 + bob));
    }

    /// <summary>
    /// Paint this before the legs, or it covers the boots.
    /// </summary>
    public static void Shadow(SKCanvas canvas, float scale = 1f) => Style.Shadow(canvas, 0, -1, 19 * scale, 6 * scale);

    /// <summary>
    /// Crouch lowers the hips while the ankles keep their height, so the legs get shorter instead
    /// of sinking into the ground. Give the torso pose the same crouch, or the two halves come
    /// apart at the hips.
    /// </summary>
    public static void Legs(SKCanvas canvas, HeroLook look, Facing facing, float phase, bool walking, float crouch = 0)
    {
        // Long clothing hides the legs, so the whole job goes to Robe and no leg is drawn.
        if (look.LegWear is LegWear.Robe or LegWear.Skirt)
        {
            Robe(canvas, look, facing, phase, walking, crouch);
            return;
        }
        float hip = HipY + crouch;
        float width = look.LegWear == LegWear.Greaves ? 9 : 8;
        if (facing is Facing.Down or Facing.Up)
        {
            // One sine is split into its positive and negative halves, so the feet take turns and
            // are not both in the air. At a quarter cycle the sine is 1: the left ankle rises from
            // -4 to -9 and the right one stays at -4.
            float liftA = walking ? MathF.Max(0, MathF.Sin(phase)) * 5 : 0;
            float liftB = walking ? MathF.Max(0, -MathF.Sin(phase)) * 5 : 0;
            // Any positive crouch widens the stance at once, from 6 to 9 px on each side; it does
            // not grow with the depth.
            float spread = crouch > 0 ? 9 : 6;
            Leg(canvas, look, new SKPoint(-6, hip), new SKPoint(-spread, -4 - liftA), width, facing);
            Leg(canvas, look, new SKPoint(6, hip), new SKPoint(spread, -4 - liftB), width, facing);
            return;
        }
        // Stride follows the sine and lift the cosine, a quarter cycle apart, so a foot is raised
        // while it travels forward (left) and down while it travels back. At phase 0 the near foot
        // is under the body, lifted 4 px and moving forward.
        float stride = walking ? MathF.Sin(phase) * 10 : 0;
        float liftNear = walking ? MathF.Max(0, MathF.Cos(phase)) * 4 : 0;
        float liftFar = walking ? MathF.Max(0, -MathF.Cos(phase)) * 4 : 0;
        // The copy darkens the far leg to set it apart from the near one, and leaves the caller's
        // look unchanged.
        var farLook = look with { Legs = Palette.Darker(look.Legs, 0.22f), Boots = Palette.Darker(look.Boots, 0.22f) };
        // The far leg goes first so that the near leg overlaps it where they cross.
        Leg(canvas, farLook, new SKPoint(2, hip), new SKPoint(3 + stride, -4 - liftFar), width, facing);
        Leg(canvas, look, new SKPoint(-1, hip), new SKPoint(-1 - stride, -4 - liftNear), width, facing);
    }

    /// <summary>
    /// Draws a straight limb from hip to ankle, then the boot over its end so the joint is hidden.
    /// The knee plate sits at the midpoint, so it follows the leg through stride and crouch without
    /// a position of its own.
    /// </summary>
    private static void Leg(SKCanvas canvas, HeroLook look, SKPoint hip, SKPoint ankle, float width, Facing facing)
    {
        Style.Rod(canvas, hip, ankle, width, look.Legs);
        if (look.LegWear == LegWear.Greaves)
        {
            var knee = new SKPoint((hip.X + ankle.X) / 2, (hip.Y + ankle.Y) / 2);
            Style.Circle(canvas, knee.X, knee.Y, 4, Palette.Steel, 1.5f);
        }
        // In the left view the boot is longer and shifted 3 px to the left, so that it points the
        // way the figure walks.
        float toe = facing == Facing.Left ? -3 : 0;
        Style.Ellipse(canvas, ankle.X + toe, ankle.Y + 1.5f, facing == Facing.Left ? 6.5f : 5.5f, 4, look.Boots, 1.8f);
    }

    /// <summary>
    /// Paints the boots first and the cloth over them, so that just the tips show below the hem.
    /// The hem height is fixed, so a crouch shortens the cloth from the top.
    /// </summary>
    private static void Robe(SKCanvas canvas, HeroLook look, Facing facing, float phase, bool walking, float crouch)
    {
        float sway = walking ? MathF.Sin(phase) * 2.5f : 0;
        // Starts 4 px above the hips so the cloth reaches under the body, whose lower edge is 2 px
        // below them. The 6 px overlap keeps a small upward bob from opening a gap.
        float hip = HipY - 4 + crouch;
        float half = facing is Facing.Left ? 10 : 13;
        if (walking)
        {
            float stepA = MathF.Max(0, MathF.Sin(phase)) * 3, stepB = MathF.Max(0, -MathF.Sin(phase)) * 3;
            // This shift is subtracted below, while the one in the standing branch is negative and
            // added. Both move the boots left, by 4 and 3 px.
            float fx = facing == Facing.Left ? 4 : 0;
            Style.Ellipse(canvas, -5 - fx + sway, -3 - stepA, 5.5f, 3.5f, look.Boots, 1.8f);
            Style.Ellipse(canvas, 5 - fx - sway, -3 - stepB, 5.5f, 3.5f, look.Boots, 1.8f);
        }
        else
        {
            float fx = facing == Facing.Left ? -3 : 0;
            Style.Ellipse(canvas, -5 + fx, -3, 5.5f, 3.5f, look.Boots, 1.8f);
            Style.Ellipse(canvas, 5 + fx, -3, 5.5f, 3.5f, look.Boots, 1.8f);
        }
        using var path = new SKPath();
        path.MoveTo(-half + 2, hip);
        path.LineTo(half - 2, hip);
        path.LineTo(half + 3 + sway, -7);
        // The control point at y -3 makes the hem sag to y -5 in the middle, while the boots reach
        // down to about 0. Sway moves both lower corners the same way, so the cloth swings without
        // changing its width.
        path.QuadTo(sway * 0.5f, -3, -half - 3 + sway, -7);
        path.Close();
        Style.Shape(canvas, path, look.Legs);
        using var hem = Style.Stroke(look.Trim, 2);
        canvas.DrawLine(-half - 1 + sway, -8, half + 1 + sway, -8, hem);
    }

    /// <summary>Everything above the hips: body, arms, head and held things, in the right order.</summary>
    public static void Torso(SKCanvas canvas, HeroLook look, HeroPose pose)
    {
        var facing = pose.Facing;
        // Shifts the body, head and shoulders together. The hands are not shifted, so the pose
        // must give them at their final place, with bob and crouch counted in.
        float y = pose.Bob + pose.Crouch;
        pose.Behind?.Invoke(canvas);
        if (facing == Facing.Left)
        {
            // In the left view the far arm goes behind the body, so it has to be painted before
            // it.
            Arm(canvas, look, FarShoulder(facing) + new SKPoint(0, y), pose.FarHand, true);
        }
        else if (facing == Facing.Up)
        {
            // From behind, both hands are in front of the body and mostly hidden by it.
            Arm(canvas, look, NearShoulder(facing) + new SKPoint(0, y), pose.NearHand, true);
            Arm(canvas, look, FarShoulder(facing) + new SKPoint(0, y), pose.FarHand, true);
        }
        Body(canvas, look, facing, y);
        // Both arms are already painted in this view, so what remains is the head and the
        // callbacks. Returning here keeps the near arm from being drawn a second time on the
        // figure's back.
        if (facing == Facing.Up)
        {
            Head(canvas, look, facing, y);
            pose.InFront?.Invoke(canvas);
            pose.Held?.Invoke(canvas);
            return;
        }
        Head(canvas, look, facing, y);
        if (facing == Facing.Down)
        {
            // Facing the viewer, both arms lie over the body. This one comes before the InFront
            // callback and the near arm after it, so an item painted there is held between the two
            // arms.
            Arm(canvas, look, FarShoulder(facing) + new SKPoint(0, y), pose.FarHand, false);
        }
        pose.InFront?.Invoke(canvas);
        Arm(canvas, look, NearShoulder(facing) + new SKPoint(0, y), pose.NearHand, false);
        pose.Held?.Invoke(canvas);
    }

    /// <summary>
    /// The elbow lies on the straight line from shoulder to hand, 55 percent of the way, so the arm
    /// does not bend and stretches to whatever hand point it is given. The far flag alters shades
    /// and nothing else; the layering is up to the order of calls in Torso.
    /// </summary>
    private static void Arm(SKCanvas canvas, HeroLook look, SKPoint shoulder, SKPoint hand, bool far)
    {
        var sleeve = far ? Palette.Darker(look.Tunic, 0.2f) : look.Tunic;
        var elbow = new SKPoint(shoulder.X + (hand.X - shoulder.X) * 0.55f, shoulder.Y + (hand.Y - shoulder.Y) * 0.55f);
        Style.Rod(canvas, shoulder, elbow, 7.5f, sleeve);
        Style.Rod(canvas, elbow, hand, 6.5f, far ? Palette.Darker(Palette.Skin, 0.2f) : Palette.Skin);
        Style.Circle(canvas, hand.X, hand.Y, 4, far ? Palette.Darker(Palette.Skin, 0.2f) : Palette.Skin, 1.6f, false);
        // Comes last so that the plate covers the round top of the sleeve.
        if (look.Pauldrons)
        {
            Style.Ellipse(canvas, shoulder.X, shoulder.Y + 1, 6.5f, 5.5f, far ? Palette.Iron : Palette.Steel, 1.8f);
        }
    }

    /// <summary>
    /// Builds a trunk that narrows from shoulders to hips, with rounded upper corners. Girth scales
    /// the widths and leaves the height at 30 px: at girth 1 facing Down it is 28 px wide at the
    /// top and 23 at the bottom.
    /// </summary>
    private static void Body(SKCanvas canvas, HeroLook look, Facing facing, float y)
    {
        float top = ShoulderY - 3 + y, bottom = HipY + 2 + y;
        float shoulders = (facing == Facing.Left ? 9 : 14) * look.Girth, hips = (facing == Facing.Left ? 8 : 11.5f) * look.Girth;
        using var body = new SKPath();
        body.MoveTo(-shoulders + 3, top);
        body.LineTo(shoulders - 3, top);
        body.QuadTo(shoulders, top, shoulders, top + 4);
        body.LineTo(hips, bottom);
        body.LineTo(-hips, bottom);
        body.LineTo(-shoulders, top + 4);
        body.QuadTo(-shoulders, top, -shoulders + 3, top);
        body.Close();
        Style.Shape(canvas, body, look.Tunic);
        // Belt and the trim that tells the class.
        Style.Box(canvas, -hips - 0.5f, bottom - 8, hips * 2 + 1, 5, 1.5f, Palette.LeatherDark, 1.5f, false);
        // The buckle and trim are on the chest side, so the back view keeps just the belt.
        if (facing != Facing.Up)
        {
            Style.Box(canvas, (facing == Facing.Left ? -hips + 1 : -3), bottom - 8.5f, 5, 6, 1, Palette.Gold, 1.2f, false);
            using var trim = Style.Stroke(look.Trim, 2.2f);
            // From the front the trim forms a V at the neck. From the side it is a strip down the
            // leading edge that stops above the belt.
            if (facing == Facing.Down)
            {
                canvas.DrawLine(-5, top + 1, 0, top + 8, trim);
                canvas.DrawLine(5, top + 1, 0, top + 8, trim);
            }
            else
            {
                canvas.DrawLine(-shoulders + 2, top + 2, -shoulders + 3, bottom - 9, trim);
            }
        }
    }

    /// <summary>
    /// The neck is painted first so the head covers its upper end. Y is the same bob and crouch sum
    /// that moves the body; with another value the head would drift from the shoulders.
    /// </summary>
    public static void Head(SKCanvas canvas, HeroLook look, Facing facing, float y)
    {
        float cy = HeadY + y, r = HeadRadius;
        Style.Rod(canvas, new SKPoint(0, cy + 10), new SKPoint(0, cy + 15), 7, Palette.SkinDark, 1.5f);
        // A hood replaces hair, face and hat together, so the hair colour and beard of a hooded
        // look have no effect.
        if (look.Headgear == Headgear.Hood)
        {
            Hood(canvas, look, facing, cy);
            return;
        }
        if (facing == Facing.Up)
        {
            Style.Circle(canvas, 0, cy, r, look.Hair);
        }
        else
        {
            Style.Circle(canvas, 0, cy, r, Palette.Skin);
            // The hair has to come before the face, so that the eyes and beard lie on top of the
            // fringe.
            HairFront(canvas, look, facing, cy);
            Face(canvas, facing, cy, look.Beard, look.Hair);
        }
        Hat(canvas, look, facing, cy);
    }

    /// <summary>
    /// Uses a radius 1 px larger than the head so that the hair covers the edge of the skin circle.
    /// Angles run clockwise from the right, so the front arc goes from the left side over the crown
    /// to the right, and the points after it zigzag back as the fringe.
    /// </summary>
    private static void HairFront(SKCanvas canvas, HeroLook look, Facing facing, float cy)
    {
        using var hair = new SKPath();
        float r = HeadRadius + 1;
        if (facing == Facing.Down)
        {
            hair.AddArc(new SKRect(-r, cy - r, r, cy + r), 180, 180);
            hair.LineTo(r, cy - 1);
            hair.LineTo(8, cy - 6);
            hair.LineTo(3, cy - 3);
            hair.LineTo(-2, cy - 7);
            hair.LineTo(-8, cy - 4);
            hair.LineTo(-r, cy);
            hair.Close();
        }
        else
        {
            // Facing left: the hair covers the crown and the back of the head, with a short fringe.
            hair.AddArc(new SKRect(-r, cy - r, r, cy + r), 190, 220);
            hair.LineTo(6, cy + 3);
            hair.LineTo(1, cy - 5);
            hair.LineTo(-7, cy - 6);
            hair.Close();
        }
        Style.Shape(canvas, hair, look.Hair, Style.Outline);
    }

    private static void Face(SKCanvas canvas, Facing facing, float cy, bool beard, SKColor hair)
    {
        if (facing == Facing.Down)
        {
            Eye(canvas, -5, cy + 2);
            Eye(canvas, 5, cy + 2);
            Style.Dot(canvas, -8.5f, cy + 7, 2.2f, Palette.WithAlpha(Palette.Health, 90));
            Style.Dot(canvas, 8.5f, cy + 7, 2.2f, Palette.WithAlpha(Palette.Health, 90));
            if (beard)
            {
                using var path = new SKPath();
                path.MoveTo(-11, cy + 4);
                // Two curves with the same ends make a crescent. Its outer edge dips to cy + 13
                // and its inner edge to cy + 7, so the beard is 6 px thick in the middle. It takes
                // the place of the mouth.
                path.QuadTo(0, cy + 22, 11, cy + 4);
                path.QuadTo(0, cy + 10, -11, cy + 4);
                Style.Shape(canvas, path, hair, 1.5f, false);
            }
            else
            {
                Style.Arc(canvas, 0, cy + 6, 2.5f, 20, 140, 1.4f, Palette.Darker(Palette.SkinDark, 0.3f));
            }
            return;
        }
        // The profile shows one eye. The skin bump at x -14 sits right on the edge of the head
        // circle, so it sticks out as the nose.
        Eye(canvas, -8, cy + 2);
        Style.Circle(canvas, -14, cy + 4, 2.5f, Palette.Skin, 1.4f, false);
        Style.Circle(canvas, 3, cy + 3, 3, Palette.SkinDark, 1.2f, false);
        if (beard)
        {
            using var path = new SKPath();
            path.MoveTo(-13, cy + 6);
            path.QuadTo(-8, cy + 18, 2, cy + 8);
            path.Close();
            Style.Shape(canvas, path, hair, 1.5f, false);
        }
    }

    private static void Eye(SKCanvas canvas, float x, float y)
    {
        using var ink = Style.Fill(Palette.Eye);
        canvas.DrawOval(new SKRect(x - 2, y - 3, x + 2, y + 3), ink);
        Style.Dot(canvas, x - 0.7f, y - 1.3f, 0.9f, Palette.White);
    }

    /// <summary>
    /// Layers the shell, the face opening, a shadow and then the eyes. The back view has no
    /// opening, so it ends after the shell.
    /// </summary>
    private static void Hood(SKCanvas canvas, HeroLook look, Facing facing, float cy)
    {
        var hood = look.HeadgearColor;
        if (facing == Facing.Up)
        {
            using var back = new SKPath();
            back.AddCircle(0, cy - 1, HeadRadius + 3);
            back.MoveTo(-8, cy + 10);
            back.LineTo(0, cy + 22);
            back.LineTo(8, cy + 10);
            back.Close();
            Style.Shape(canvas, back, hood);
            return;
        }
        using var shell = new SKPath();
        shell.AddCircle(0, cy - 1, HeadRadius + 3);
        shell.MoveTo(2, cy - 15);
        shell.LineTo(14, cy - 20);
        shell.LineTo(13, cy - 8);
        shell.Close();
        Style.Shape(canvas, shell, hood);
        float fx = facing == Facing.Left ? -5 : 0;
        using var opening = new SKPath();
        opening.AddOval(new SKRect(fx - 10, cy - 8, fx + 10, cy + 12));
        Style.Shape(canvas, opening, Palette.Skin, 1.6f);
        // Darkens the upper part of the opening, as the hood's rim would. The eyes are painted
        // later and lower, so they stay bright.
        using var shade = Style.Fill(Palette.WithAlpha(Palette.Darker(hood, 0.5f), 150));
        canvas.DrawOval(new SKRect(fx - 10, cy - 8, fx + 10, cy - 1), shade);
        if (facing == Facing.Down)
        {
            Eye(canvas, -4.5f, cy + 3);
            Eye(canvas, 4.5f, cy + 3);
        }
        else
        {
            Eye(canvas, -10, cy + 3);
        }
    }

    /// <summary>
    /// Draws nothing for a headgear value without a case, which leaves the hair bare. Each shape is
    /// a little wider than the head so that no hair shows around its edge.
    /// </summary>
    private static void Hat(SKCanvas canvas, HeroLook look, Facing facing, float cy)
    {
        var color = look.HeadgearColor;
        switch (look.Headgear)
        {
            case Headgear.Helmet:
            {
                float r = HeadRadius + 2;
                using var dome = new SKPath();
                dome.AddArc(new SKRect(-r, cy - r - 1, r, cy + r - 1), 180, 180);
                dome.LineTo(r, cy - 1);
                dome.LineTo(-r, cy - 1);
                dome.Close();
                Style.Shape(canvas, dome, color);
                Style.Box(canvas, -r - 1, cy - 4, r * 2 + 2, 5, 2, Palette.Darker(color, 0.15f), 1.6f, false);
                if (facing == Facing.Down)
                {
                    Style.Box(canvas, -2, cy - 4, 4, 11, 1.5f, Palette.Darker(color, 0.1f), 1.4f, false);
                }
                // The plume keeps this colour whatever the helmet's own colour is.
                var plume = Palette.WarriorCloth;
                using var crest = new SKPath();
                if (facing == Facing.Left)
                {
                    // From the side the crest sweeps back to x 20, behind the head. Seen from the
                    // front or back it is a narrow upright oval.
                    crest.MoveTo(-6, cy - r - 1);
                    crest.QuadTo(6, cy - r - 10, 20, cy - r + 6);
                    crest.QuadTo(8, cy - r - 2, -6, cy - r - 1);
                }
                else
                {
                    crest.AddOval(new SKRect(-4.5f, cy - r - 9, 4.5f, cy - r + 5));
                }
                Style.Shape(canvas, crest, plume);
                break;
            }
            case Headgear.WizardHat:
            {
                // The brim goes first so that the cone covers its middle and seems to rise from
                // it.
                Style.Ellipse(canvas, 0, cy - 9, 21, 6.5f, color);
                using var cone = new SKPath();
                float lean = facing == Facing.Left ? 8 : 5;
                cone.MoveTo(-12, cy - 10);
                cone.LineTo(12, cy - 10);
                // The tip is at cy - 42, about y -114 with no bob, the highest point of the
                // figure's own parts. It leans to x 12 in the left view and to x 9 otherwise.
                cone.QuadTo(5, cy - 26, lean + 4, cy - 42);
                cone.QuadTo(-4, cy - 28, -12, cy - 10);
                cone.Close();
                Style.Shape(canvas, cone, color);
                Style.Box(canvas, -12, cy - 15, 24, 5, 1.5f, look.Trim, 1.5f, false);
                if (facing != Facing.Up)
                {
                    using var star = Style.Star(facing == Facing.Left ? -4 : 0, cy - 22, 4.5f, 2f);
                    Style.Shape(canvas, star, look.Trim, 1.2f, false);
                }
                break;
            }
            case Headgear.Cap:
            {
                using var cap = new SKPath();
                float r = HeadRadius + 1.5f;
                cap.AddArc(new SKRect(-r, cy - r - 2, r, cy + r - 2), 180, 180);
                cap.Close();
                Style.Shape(canvas, cap, color);
                if (facing != Facing.Up)
                {
                    // The peak sticks out past the face in the left view and lies flat and wide
                    // across the brow from the front.
                    float bx = facing == Facing.Left ? -14 : 0;
                    Style.Ellipse(canvas, bx, cy - 3, facing == Facing.Left ? 7 : 12, 3, Palette.Darker(color, 0.15f), 1.5f, false);
                }
                break;
            }
            case Headgear.Kerchief:
            {
                using var cloth = new SKPath();
                float r = HeadRadius + 1.5f;
                // Sweeps from 170 to 370 degrees, so both ends come a little below the middle of
                // the arc and wrap the sides of the head.
                cloth.AddArc(new SKRect(-r, cy - r - 1, r, cy + r - 1), 170, 200);
                cloth.LineTo(12, cy - 1);
                cloth.QuadTo(0, cy - 6, -12, cy - 1);
                cloth.Close();
                Style.Shape(canvas, cloth, color);
                // The knot is at the back of the head, so the front view leaves it out.
                if (facing != Facing.Down)
                {
                    Style.Poly(canvas, color, 1.5f, true, new(8, cy - 4), new(18, cy + 4), new(12, cy + 8));
                }
                break;
            }
        }
    }
}
