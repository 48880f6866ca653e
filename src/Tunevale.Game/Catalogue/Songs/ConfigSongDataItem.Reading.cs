using System.Diagnostics.CodeAnalysis;

namespace Tunevale.Game.Catalogue.Songs;

public sealed partial class ConfigSongDataItem
{
    /// <summary>Fills the record from the cells of a table line. A blank or missing cell leaves its field as it is.</summary>
    /// <returns>This record, or null when a number cell holds something else.</returns>
    public ConfigSongDataItem? ReadData(string[] cells) => ReadLine(string.Join('\t', cells));

    /// <summary>As <see cref="ReadData"/>, over the uncut line: only the cells that are kept as text become strings.</summary>
    internal ConfigSongDataItem? ReadLine(ReadOnlySpan<char> text)
    {
        var line = new LineReader(text);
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
        line.Text(ref types_Str);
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
    private ref struct LineReader(ReadOnlySpan<char> line)
    {
        private ReadOnlySpan<char> rest = line;

        public bool IsInvalid { get; private set; }

        public void Text([NotNullIfNotNull(nameof(field))] ref string? field)
        {
            if (Next(out var cell))
                field = cell.ToString();
        }

        public void Unquoted(ref string field)
        {
            if (Next(out var cell))
                field = cell.Trim('"').ToString();
        }

        public void Whole(ref int field) => field = NextWhole() ?? field;

        public void Whole(ref float field) => field = NextWhole() ?? field;

        public void Flag(ref bool field) => field = NextWhole() is { } number ? number == 1 : field;

        public void Decimal(ref float field)
        {
            if (Next(out var cell))
                IsInvalid |= !NumberList.TryParse(cell, out field);
        }

        private int? NextWhole()
        {
            if (!Next(out var cell))
                return null;

            IsInvalid |= !NumberList.TryParse(cell, out int number);
            return number;
        }

        /// <returns>False when the cell is blank or missing.</returns>
        private bool Next(out ReadOnlySpan<char> cell)
        {
            int tab = rest.IndexOf('\t');
            cell = tab < 0 ? rest : rest[..tab];
            rest = tab < 0 ? [] : rest[(tab + 1)..];
            return !cell.IsWhiteSpace();
        }
    }
}
