using System.Globalization;

namespace Tunevale.Game.Catalogue.Songs;

public sealed partial class ConfigSongDataItem
{
    /// <summary>Fills the record from the cells of a table line. A blank or missing cell leaves its field as it is.</summary>
    /// <returns>This record, or null when a number cell holds something else.</returns>
    public ConfigSongDataItem? ReadData(string[] cells)
    {
        var line = new LineReader(cells);
        line.Whole(ref id);
        line.Unquoted(ref songName);
        line.Unquoted(ref singerName);
        line.Whole(ref levelUnlock);
        line.Whole(ref priceRuby);
        line.Whole(ref priceCoin);
        line.Whole(ref songLoop);
        line.Whole(ref totalVideoUnlock);
        line.Whole(ref versionNoteData);
        line.Whole(ref versionAudioFile);
        line.Text(ref urlNoteData);
        line.Text(ref urlAudioFile);
        line.Text(ref urlAudioFile2);
        line.Text(ref urlPreview);
        line.Whole(ref isCrypto);
        line.Whole(ref unlockWithVideo);
        line.Whole(ref gameSpeedBegin);
        line.Decimal(ref gameSpeedIncrease);
        line.Whole(ref isTraditionalFile);
        line.Unquoted(ref str_SongClip);
        line.Unquoted(ref str_SongSpeed);
        line.Decimal(ref beginDistanceBySecond);
        line.Decimal(ref addExtraDistance);
        line.Text(ref typeSong);
        line.Whole(ref Category);
        line.Decimal(ref offer);
        line.Text(ref artistId);
        types_Str = line.Next() ?? types_Str;
        line.Text(ref ActionPhase);
        line.Whole(ref packid);
        line.Flag(ref isChangePitch);
        line.Text(ref coverUrl);
        line.Text(ref genre);
        line.Whole(ref vipLogin);
        line.Whole(ref delayTime);
        line.Text(ref gameMode);
        line.Text(ref bgitemsongurl);
        line.Text(ref Territory);
        line.Whole(ref popularPos);
        line.Text(ref squareCover);
        line.Text(ref troveID);
        line.Text(ref urlSoundSfx);
        line.Text(ref bgCornerImgUrl);
        return line.IsInvalid ? null : this;
    }

    /// <summary>Hands out the cells of a line one by one, and remembers whether any was not of its format.</summary>
    private struct LineReader(string[] cells)
    {
        private int column;

        public bool IsInvalid { get; private set; }

        /// <summary>The next cell; null when it is blank or missing.</summary>
        public string? Next()
        {
            string? cell = column < cells.Length ? cells[column++] : null;
            return string.IsNullOrWhiteSpace(cell) ? null : cell;
        }

        public void Text(ref string field) => field = Next() ?? field;

        public void Unquoted(ref string field) => field = Next()?.Trim('"') ?? field;

        public void Whole(ref int field) => field = NextWhole() ?? field;

        public void Whole(ref float field) => field = NextWhole() ?? field;

        public void Flag(ref bool field) => field = NextWhole() is { } number ? number == 1 : field;

        public void Decimal(ref float field)
        {
            if (Next() is { } cell)
                IsInvalid |= !NumberList.TryParse(cell, out field);
        }

        private int? NextWhole()
        {
            if (Next() is not { } cell)
                return null;

            IsInvalid |= !int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number);
            return number;
        }
    }
}
