using Corvane.Tunevales;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Screens.SongList.Older;

// The premium-song purchase tutorial: the pointer goes to the list, then to the buy button of the cheapest premium song.
public partial class SongListView
{
    /// <summary>The songs that the tutorial looks through, in row order; the filtered list has other rows between them.</summary>
    protected virtual IReadOnlyList<object?> TutorialEntries => datasong;

    public void TutorialStep(int step)
    {
        if (step == 1)
            TutorialStep1();
        else if (step == 2)
            StartRoutine(TutorialStep2());
    }

    /// <summary>Takes the lesson off the page once the tutorial is over, bought or given up.</summary>
    private void EndLesson()
    {
        if (lesson != null)
            (lesson.Node.Parent ?? lesson.Node).Destroy();
        lesson = null;
        setPosPointTutorial = null;
    }

    public void TutorialStep1()
    {
        currentStep = 1;
        posPoint = posSongList.LocalPosition;
        setPosPointTutorial?.Invoke(posPoint, 1);
    }

    /// <summary>The first unbought song at the cheapest diamond price; tops the diamonds up to that price.</summary>
    public virtual int GetIndexPremiumSong()
    {
        int cheapest = Table?.GetMinimumPriceSong() ?? 50;
        var entries = TutorialEntries;
        int found = 0;
        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i] is ConfigSongDataItem song && song.priceRuby == cheapest && !IsBought(song.id))
            {
                found = i;
                break;
            }
        }

        var profile = Player.GetPlayerData();
        if (profile.ruby < cheapest)
        {
            profile.ruby = cheapest;
            profile.NeedSave();
        }

        return found;
    }

    public IEnumerator TutorialStep2()
    {
        LogV2.Log("TutorialStep2");
        int index = GetIndexPremiumSong();
        if (scrollview != null)
            scrollview.Offset = Math.Clamp(scrollview.Offset + index * TutorialRowStep * WrapSongList.Unit, 0f, scrollview.MaxOffset);
        yield return null;

        var wanted = index < TutorialEntries.Count ? TutorialEntries[index] as ConfigSongDataItem : null;
        var row = listItem.OfType<SongItemView>().FirstOrDefault(item => item.type == ItemSongType.SONG && item.Model != null
            && wanted != null && item.Model.id == wanted.id);
        if (row != null)
        {
            var parent = posSongList.Parent;
            posSongList.Position = row.btnBuySong.Node.Position;
            posSongList.SetParent(parent, keepWorldPlace: true);
        }

        if (row == null || !row.btnBuySong.Node.ActiveInHierarchy)
        {
            if (currentStep == 1)
                SceneManager.Instance.CloseAllPopup();
            Preferences.SetInt(TutorialKey, 0);
            Preferences.Save();
            EndLesson();
            yield break;
        }

        posPoint = posSongList.LocalPosition;
        if (currentStep == 1)
            setPosPointTutorial?.Invoke(posPoint, 2);
        currentStep = 2;
    }
}
