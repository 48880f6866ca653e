/*
 * Checks two pure rules of the older notes, the change between note time and track time and the
 * bonus of a long note, without launching a game.
 */
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Play.Field.Older.Notes;
using Tunevale.Game.Play.Presentation.Sound.Older;

namespace Tunevale.Game.Tests.Play.Older;

public sealed class OlderNoteRulesTests
{
    /// <summary>
    /// Speed doubles from 10 on: note time 14 is 4 past the change, so 10 + 4 / 2 = 12.
    /// </summary>
    [Theory]
    [InlineData(5.0, 5.0)]
    [InlineData(10.0, 10.0)]
    [InlineData(14.0, 12.0)]
    [InlineData(-1.0, -1.0)]
    public void EachSpeedSectionPlaysItsNotesAtItsOwnSpeed(double noteTime, double trackTime)
    {
        var song = new ConfigSongDataItem { str_SongClip = "0;10", str_SongSpeed = "1;2" };

        Assert.Equal(trackTime, SongClock.TrackTimeOf(song, noteTime), 6);
        Assert.Equal(noteTime, SongClock.NoteTimeOf(song, trackTime), 6);
    }

    /// <summary>
    /// 2400 is five times 480 and pays 4, while 480 itself still pays 1.
    /// </summary>
    [Theory]
    [InlineData(480, 1)]
    [InlineData(1200, 1)]
    [InlineData(1700, 3)]
    [InlineData(2400, 4)]
    public void AFilledLongNotePaysOneLessThanTheShortNotesInItsHeight(int height, int bonus) =>
        Assert.Equal(bonus, NoteMultiSyncOp3.GetBonus(height));
}
