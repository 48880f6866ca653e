/*
 * Builds the node trees of notes and miss marks in code, a fresh tree for each call, and wires
 * their parts into the component's fields. Short notes come from Note, long ones mostly from
 * LongParts, and miss marks from Marks; the theme styles then add their own pieces. The draw
 * orders work across all of them: note bodies at 0, the filled part at 1, the miss marks at 3 and
 * the bonus label at 5. Sizes given here are starting values, since a component's Setup may
 * stretch its parts to the note's height.
 */
using Tunevale.Game.Play.Field.Older.Notes.Oldest;

namespace Tunevale.Game.Play.Field.Older.Notes;

/// <summary>The templates of the older engines' notes: the field's own, and the styles that themes bring.</summary>
internal static class NoteLayouts
{
    /// <summary>
    /// The sprite and the resting picture are set in the initializer, so the component already
    /// holds them when it joins the node.
    /// </summary>
    public static T Note<T>(string name, Sprite look, int ordering = 0) where T : NoteBase, new()
    {
        var sprite = Sprite(look, ordering);
        sprite.Size = new Vector2(272f, NoteBase.ShortHeight);
        var note = new Node(name).With(sprite.Node).Add(new T { sprite = sprite, onNoteSimple = look });
        // Only notes derived from NoteSimpleSyncOp3 get a friend's picture. It starts hidden, and
        // that matters: their Press plays the picture's sound whenever its node is active.
        if (note is NoteSimpleSyncOp3 simple)
            note.Node.With((simple.addAvatar = FriendPicture()).Node);
        return note;
    }

    /// <summary>In the middle of a short note, over its face and its guide line.</summary>
    private static SpriteRenderer FriendPicture() =>
        new Node("FriendPicture") { LocalPosition = new Vector2(136f, NoteBase.ShortHeight / 2f) }.Hidden()
            .Add(new SpriteRenderer { SortingOrder = 1 });

    public static NoteMultiSyncOp3 LongNote() => Long<NoteMultiSyncOp3>(NoteArt.Long, NoteArt.LongFill);

    /// <summary>The popular theme's short note, with a guide line and a middle point for its splash.</summary>
    public static POPULAR_simple_note PopularShort()
    {
        var note = Note<POPULAR_simple_note>("simple", NoteArt.PopularShort);
        // Order -1 draws the guide line behind the note's face, which is at 0.
        var line = Sprite(NoteArt.Line, -1);
        (line.Size, line.Color) = (new Vector2(3f, NoteBase.ShortHeight), Palette.Gold.WithAlpha(0.6f));
        // Half of the face's width of 272.
        line.Node.LocalX = 136f;
        note.sptLine = line.Node;
        note.midlePoint = new Node("Middle") { LocalPosition = new Vector2(136f, NoteBase.ShortHeight / 2f) };
        note.childSprites = [line];
        note.useNotePos = true;
        note.hideLineNoteWhenBestScore = true;
        note.Node.With(line.Node, note.midlePoint);
        return note;
    }

    /// <summary>
    /// The line's order of 2 keeps it visible over both the body at 0 and the filled part at 1.
    /// </summary>
    public static POPULAR_multi_note PopularLong()
    {
        var note = Long<POPULAR_multi_note>(NoteArt.PopularLong, NoteArt.PopularFill);
        var line = Sprite(NoteArt.Line, 2);
        line.Color = Color.White.WithAlpha(0.5f);
        note.lineSprite = line;
        note.topTails = new Node("TailTop");
        note.Node.With(line.Node, note.topTails);
        return note;
    }

    public static BLUESKY_simple_note SkyShort() => Note<BLUESKY_simple_note>("simple", NoteArt.SkyShort);

    /// <summary>
    /// Built by hand because the body has three pieces, where LongParts makes one. The middle piece
    /// is both the note's sprite and middleNew, so whatever changes one changes the other. No bonus
    /// label or digits node is set.
    /// </summary>
    public static BLUESKY_multi_note SkyLong()
    {
        var (bottom, middle, top) = (Sprite(NoteArt.SkyEnd, 0), Sprite(NoteArt.SkyLong, 0), Sprite(NoteArt.SkyEnd, 0));
        var (fill, cap) = (Sprite(NoteArt.LongFill, 1), Sprite(NoteArt.Glow, 1));
        cap.Size = new Vector2(272f, BLUESKY_multi_note.sizeTopBot);
        // The filled part and its cap hang under one hidden node, so neither shows until that node
        // is switched on, whatever their own state.
        var keep = new Node("TouchKeep").With(fill.Node, cap.Node).Hidden();
        var blink = Sprite(NoteArt.Glow, 1);
        blink.Node.Hidden();
        var mark = new Node("PointTop") { LocalX = 136f };
        return new Node("multi").With(bottom.Node, middle.Node, top.Node, keep, blink.Node, mark).Add(new BLUESKY_multi_note
        {
            sprite = middle,
            onNoteSimple = NoteArt.SkyLong,
            pressNoteSimple = NoteArt.SkyLong,
            botNew = bottom,
            middleNew = middle,
            mtile = NoteArt.SkyPattern,
            topNew = top,
            tailSprite = fill,
            blinkEffect = blink,
            pointTop = mark,
            touchKeepNew = [keep, fill.Node, cap.Node],
        });
    }

    /// <summary>The miss mark: plain, or in three parts under a theme's notes.</summary>
    public static NoteDie Die() => Marks(new NoteDie());

    /// <summary>The older field's miss mark, which for a long note stretches between a foot and a head.</summary>
    public static NoteDieOp4 DieOp4()
    {
        // Foot and head are each half of SIZE_IMG_TOP_BOT, 150 / 2 = 75 units high, which matches
        // the 75 by which NoteDieOp4.Setup raises the stretched body above the foot. Keep the two
        // in step.
        var (top, bot, single) = (Sprite(NoteArt.MissedPart, 3), Sprite(NoteArt.MissedPart, 3), Sprite(NoteArt.Missed, 3));
        top.Size = bot.Size = new Vector2(272f, NoteDieOp4.SIZE_IMG_TOP_BOT / 2f);
        single.Size = new Vector2(272f, NoteBase.ShortHeight);
        var posTop = new Node("PosTop");
        // Marks gives the sprite the plain whole mark, so the part picture has to be put in
        // afterwards; here that sprite is the stretched body, and noteSimple carries the whole
        // mark.
        var die = Marks(new NoteDieOp4 { top = top, bot = bot, noteSimple = single, posTop = posTop });
        (die.UIcurrent, die.sprite.Sprite) = (NoteArt.MissedPart, NoteArt.MissedPart);
        die.Node.With(top.Node, bot.Node, single.Node, posTop);
        return die;
    }

    private static T Marks<T>(T die) where T : NoteDie
    {
        die.sprite = Sprite(NoteArt.Missed, 3);
        die.sprite.Size = new Vector2(272f, NoteBase.ShortHeight);
        // The order is head, middle, foot, as NoteDie.Setup takes them by index, and there must be
        // three, or IsThemed stays false. They start hidden, leaving the plain mark showing until
        // Setup chooses.
        die.layoutTiles = [Sprite(NoteArt.MissedPart, 3), Sprite(NoteArt.MissedPart, 3), Sprite(NoteArt.MissedPart, 3)];
        foreach (var part in die.layoutTiles)
        {
            part.Size = new Vector2(272f, 91f);
            part.Node.SetActive(false);
        }

        return new Node("die").With(die.sprite.Node).With([.. die.layoutTiles.Select(static part => part.Node)]).Add(die);
    }

    /// <summary>
    /// The body serves as both the resting and the pressed picture, so a hold is told by the filled
    /// part and the glow rather than by a new body.
    /// </summary>
    private static T Long<T>(Sprite body, Sprite filled) where T : NoteMultiSyncOp3, new()
    {
        var parts = LongParts(body, filled);
        return parts.Root.Add(new T
        {
            sprite = parts.Look,
            lbScoreLabel = parts.Label,
            spriteNumParentTranform = parts.Digits,
            onNoteSimple = body,
            pressNoteSimple = body,
            tailSprite = parts.Tail,
            blinkEffect = parts.Blink,
        });
    }

    /// <summary>The oldest field's notes: the same pictures, without a theme's styles.</summary>
    public static NoteSimple OldestShort() => Note<NoteSimple>("simple", NoteArt.Short);

    /// <summary>
    /// Order 2 lies above the short note's 0 and the long note's 0 and 1, yet below the miss marks
    /// at 3.
    /// </summary>
    public static NoteStart OldestStart() => Note<NoteStart>("start", NoteArt.Start, StartOrder);

    /// <summary>The start note shows over a first note that reaches down over it.</summary>
    public const int StartOrder = 2;

    /// <summary>
    /// NoteMulti does not derive from NoteMultiSyncOp3, so Long cannot make it; it shares LongParts
    /// and repeats the wiring. A part added to one usually has to be added to the other.
    /// </summary>
    public static NoteMulti OldestLong()
    {
        var parts = LongParts(NoteArt.Long, NoteArt.LongFill);
        return parts.Root.Add(new NoteMulti
        {
            sprite = parts.Look,
            lbScoreLabel = parts.Label,
            spriteNumParentTranform = parts.Digits,
            onNoteSimple = NoteArt.Long,
            pressNoteSimple = NoteArt.Long,
            tailSprite = parts.Tail,
            blinkEffect = parts.Blink,
        });
    }

    /// <summary>A long note's body, its filled part, its light while held and its bonus label over the foot.</summary>
    private static (Node Root, SpriteRenderer Look, SpriteRenderer Tail, SpriteRenderer Blink, SpriteRenderer Label, Node Digits) LongParts(
        Sprite body, Sprite filled)
    {
        var look = Sprite(body, 0);
        var tail = Sprite(filled, 1);
        var blink = Sprite(NoteArt.Glow, 1);
        blink.Node.Hidden();
        tail.Node.Hidden();
        var label = Sprite(NoteArt.Line, 5);
        // Scales the label from display units to field units: a display twice as wide as the field
        // gives 0.5. The ratio is taken when the note is built. Hiding this node hides the label
        // under it too.
        var digits = new Node("Bonus") { LocalScale = new Vector2(InGameUIControllerSyncOp3.FieldWidth / Display.Width) }.With(label.Node).Hidden();
        return (new Node("multi").With(look.Node, tail.Node, blink.Node, digits), look, tail, blink, label, digits);
    }

    /// <summary>
    /// Leaves the size unset, so a caller that needs a fixed one must give it.
    /// </summary>
    private static SpriteRenderer Sprite(Sprite look, int ordering) =>
        new Node("Look").Add(new SpriteRenderer { Sprite = look, SortingOrder = ordering });
}
