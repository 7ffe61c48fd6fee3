using Movara.Engine.Randomness;
using Movara.Game.Records;

namespace Movara.Game.Opponents;

/// <summary>
/// The rival's profile, modelled on one of the player's records: a scripted streak of
/// <see cref="breakCombo"/> notes opened and closed by a miss, random misses elsewhere, and a
/// perfect chance. A rival meant to win streaks longer than the record and misses less.
/// </summary>
public sealed class EnemyAI
{
    public const int MaxPerfectPercent = 93;
    public const int FirstStreakNote = 4;

    private readonly GameRandom _random;

    public EnemyAI(bool isWin, SongExperienceData playerExp, GameRandom random, Action<string>? log = null)
    {
        _random = random;
        this.isWin = isWin;
        this.playerExp = playerExp;
        var m = playerExp.countMaxCombo;
        breakCombo = isWin
            ? m + random.Range(Rounding.RoundToInt(0.1 * m), Rounding.RoundToInt(0.2 * m))
            : m - random.Range(Rounding.RoundToInt(0.15 * m), Rounding.RoundToInt(0.3 * m));
        log?.Invoke("Break Combo :" + breakCombo);
        log?.Invoke("Are Enemy Win ?" + (isWin ? "True" : "False"));
        // With no room for the streak the draw gives its lower bound: the streak opens on note 4.
        idStartCombo = GetStartComboIndex(breakCombo);
        Name = NameLibrary.BotName;
    }

    public string Name { get; }
    public bool isWin { get; }
    public int breakCombo { get; }
    public SongExperienceData playerExp { get; }
    public int idStartCombo { get; }
    public int currIDNode { get; private set; }
    public bool isMissStartCombo { get; private set; }
    public bool isMissEndCombo { get; private set; }

    /// <summary>Percent chance that the next hit is perfect, drawn afresh on every read; never above 93.</summary>
    public int PerfectPercent
    {
        get
        {
            // A record without notes (none is stored from a real song) gives no perfect hits.
            var a = playerExp.totalNode > 0 ? Rounding.RoundToInt(playerExp.countPerfect / (double)playerExp.totalNode * 100) : 0;
            var f = isWin ? _random.Range(1.1f, 1.3f) : _random.Range(0.85f, 1.0f);
            return Math.Min(Rounding.RoundToInt(f * a), MaxPerfectPercent);
        }
    }

    public int GetStartComboIndex(int streak) => _random.Range(FirstStreakNote, playerExp.totalNode - streak - 1);

    /// <summary>Plays one virtual note; true when the rival misses it.</summary>
    public bool IsMiss()
    {
        var n = ++currIDNode;
        if (n >= idStartCombo && !isMissStartCombo)
        {
            isMissStartCombo = true;
            return true;
        }
        if (n < idStartCombo + breakCombo)
        {
            if (isMissStartCombo && !isMissEndCombo) return false;
        }
        else if (!isMissEndCombo)
        {
            isMissEndCombo = true;
            return true;
        }
        return _random.Range(0f, 99f) < RandomMissChance();
    }

    /// <summary>The x of a random miss (x in 99 per note): at most 1.2 for a winner, 1.8 to 4 for a loser.</summary>
    public float RandomMissChance()
    {
        if (isWin) return Math.Min(playerExp.totalNode / (float)playerExp.countMaxCombo * 0.5f, 1.2f);
        var missRate = playerExp.totalNode > 0 ? playerExp.countMiss / (float)playerExp.totalNode : 0f;
        var x = _random.Range(1.0f, 1.3f) * (missRate * 99);
        return Math.Clamp(x, 1.8f, 4.0f);
    }
}
