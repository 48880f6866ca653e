using Tunevale.Game.Config.Blocks;

namespace Tunevale.Game.Config.Remote;

// Play, continues and what a play earns.
public sealed partial class GameConfigFirebase
{
    public string longNoteHaptic = "";
    public string defaultLongNoteHaptic = "{\"intensity\":0.4,\"sharpness\":0,\"interval\":0.1}";
    public float volumeSfx = 0.6f;
    public float maxTileHit = 2;
    public float noteBadPercent = 0.3f;
    public int numNotesStartAnalytic = 50;
    public bool IS_HEAT_MAP;
    public bool activeBestScore;
    public bool enableStarCrownBar = true;

    public int maxContinuePerGame = 4;
    public int startingPriceToContinue = 5;
    public bool improveContinue = true;
    public List<float> valueContinue = [0.8f, 0.8f, 0.8f, 0.8f];
    public float countdownTimeContinue = 5;
    public float reduceTimeContinue = 1;
    public bool isContinueByContinueItem;
    public int numRewardAdsForCheckPoint;
    public HighValueUserConfig highValueUserContinueConfig = new();

    public float coinPerTile = 0.5259289f;
    public float diamondChance = 0.025f;
    public int scoreToDropDiamond = 450;
    public float speedToDropDiamond = 2.4f;
    public int maxDiamondPerGame = 5;
    public int expOverMax = 90;
    public int valueExpPerScore = 10;
    public List<int> abtestexp = [70, 15, 15];
    public List<float> abtestexpValueok = [0.2f, 0.2f, 0.2f];
    public List<int> abtestexpValue = [1, 2, 3, 2, 2, 2, 1, 1, 1];
    public bool enableDoubleExpMar1 = true;
    public int levelShowDoubleExpMar1 = 9;
    public int timeForDoubleEXPMar1 = 2;
}
