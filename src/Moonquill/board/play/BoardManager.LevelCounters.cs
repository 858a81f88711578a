namespace Moonquill;

/// <summary>The counters a level starts from zero: score and stars, combos, the magic charge, the bonus time, the picks.</summary>
public sealed partial class BoardManager
{
    public bool isProcessedBonusTime;
    public int roundCombo;
    public int totalScore;

    /// <summary>Stars won so far, 0 … 3.</summary>
    public int startAchieve;

    public int magicChargeValue;
    public int totalMagicChargeWaitForProcess;
    public CellOnBoard? selectedCellOnBoard1;
    public CellOnBoard? selectedCellOnBoard2;

    private void ResetLevelCounters()
    {
        isProcessedBonusTime = false;
        roundCombo = 0;
        totalScore = 0;
        if (txtScore != null)
        {
            txtScore.text = "0";
        }
        startAchieve = 0;
        if (imgStarScore != null)
        {
            imgStarScore.fillAmount = 0f;
        }
        foreach (var star in lstImgStarArchieve)
        {
            star.SetActive(false);
        }
        magicChargeValue = 0;
        totalMagicChargeWaitForProcess = 0;
        if (imgMagicChargeCircle != null)
        {
            imgMagicChargeCircle.fillAmount = 0f;
        }
        selectedCellOnBoard1 = null;
        selectedCellOnBoard2 = null;
    }
}
