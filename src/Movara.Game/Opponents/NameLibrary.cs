/*
 * Supplies display names in two independent ways: a draw from a fixed list, and one static slot
 * holding the current rival's name. The league's entrants and the leaderboard's rivals are drawn
 * with the generator the caller passes in, so the same generator state gives the same name. The
 * slot is static rather than kept in a World, and must be filled before EnemyAI is constructed,
 * because its constructor copies the value once.
 */
using Movara.Engine.Randomness;

namespace Movara.Game.Opponents;

/// <summary>
/// The names the made-up rivals go by: given names and gamer handles in Latin, Hangul and Cyrillic.
/// The last thirteen repeat earlier ones, so those come up more often. <see cref="BotName"/> carries
/// the current rival's name from the search or the league's announcement into the play scene.
/// </summary>
public static class NameLibrary
{
    /// <summary>
    /// Order and length matter: a draw is an index into this list, so adding, removing or moving an
    /// entry changes which names a seeded leaderboard shows. LeaderboardTable.For redraws until it
    /// has seven rivals that differ from each other and from the player, so at least eight distinct
    /// names must remain or its loop may never end.
    /// </summary>
    public static readonly IReadOnlyList<string> library =
    [
        "Mira", "Tobias", "Lena_K", "Jonas99", "Sofi", "Rafael", "Ayla", "Nico_77", "Elin", "Marco", "Yuki",
        "Dario", "Ines", "Felix_X", "Noor", "Kasimir", "Talia", "Oskar", "Vera", "Quinn", "BeatHunter",
        "NeonFox", "PixelRain", "SlashKing", "EchoNova", "RhythmRex", "LunaBeat", "TurboMia", "ZenBlade",
        "FlashKai", "DJ_Orbit", "Mr_Tempo", "KiloWave", "NightOwl42", "StarDust7", "BassDrop", "BladeRunner9",
        "SynthCat", "VelvetTap", "CometJay", "Aria_2k", "Leo_Vibe", "Kira_Neo", "Max_Pulse", "Ruby_Hit",
        "Sam_Combo", "Tess_Flow", "Ivo_Drums", "Ada_Keys", "Finn_Loop", "ProSlicer", "ComboQueen",
        "MissNoMore", "FullCombo88", "PerfectPaws", "GrooveGhost", "TempoTiger", "HyperNote", "MelodyMage",
        "CutMaster", "xXSlashXx", "Rhythm_Lord", "Beat_Witch", "Dancing_Duck", "SilentStorm", "CrazyKeys",
        "DropZone", "ChillPanda", "LazyLlama", "FunkyFern", "Hana", "Mateo", "Zoe", "Emil", "Liv", "Arjun",
        "Chloe", "Bruno", "Selin", "Hugo", "Maya", "Theo", "Nika", "Omar", "Greta", "Pablo", "Iris", "Rami",
        "Elsa", "Viktor", "Koa21", "Juno_B", "Remy_Z", "Nova88", "Sky_Lee", "Jade_01", "Rio_Rio", "Kai_Fury",
        "Milo_Max", "Ezra_Q", "NeonNinja", "VinylVixen", "TapTapTom", "SnareSnake", "CymbalSam", "OctaveOlga",
        "TrebleTess", "BassBoris", "KeyKira", "PitchPip", "MoonWalker5", "SunnySide", "RainbowRush",
        "ThunderTap", "IceSlice", "FireFingers", "WindWhip", "StoneBeat", "LeafLoop", "WaveWalker",
        "GamerGio", "Lil_Tempo", "Big_Bass", "Tiny_Tune", "Mega_Mix", "Ultra_Ura", "Super_Sia", "Giga_Gus",
        "Micro_Mo", "Nano_Nia", "민준", "서연", "지호", "하은", "도윤", "수아", "예준", "지유", "시우", "채원", "하준", "소윤", "주원",
        "지민", "건우", "다은", "비트왕", "리듬요정", "콤보마스터", "슬래시킹", "별빛소녀", "음악천재", "퍼펙트준", "노트헌터", "달빛러버", "불꽃손가락",
        "민트초코", "하늘별7", "준서99", "지아_77", "태양의노래", "밤하늘", "고양이발", "번개손", "무지개비트", "소리꾼", "Алёна", "Дмитрий",
        "Ксюша", "Артём", "Полина", "Иван", "Милана", "Егор", "Соня", "Тимур", "Вера", "Глеб", "Дарья", "Лев",
        "Ника", "Марк", "БитМастер", "Ритмоман", "КомбоКот", "НочнойДжаз", "Снежинка", "Вихрь_22", "Кузя_Бит",
        "Ракета99", "ЗвёздныйКот", "Лисичка", "Барабанщик", "Мелодия_7", "Громовой", "Тёмный_Лорд",
        "Солнышко", "ПиксельПёс", "Волна_88", "Енот_Бас", "Сова_Бит", "Молния", "Anouk", "Bastian", "Carla_V",
        "Dino_Dash", "Elio", "Fabi_Fab", "Gwen_Gx", "Hiro", "Isla_Rose", "Jari", "KnightOwl", "LoopLegend",
        "MangoMoves", "NimbleNell", "OrbitOli", "PulsePia", "QuickQuint", "RiffRaff", "SwipeSage",
        "TuneTamer", "해피노트", "초록별", "리듬쿵", "빛나는별", "하루_21", "Мира_Бит", "Стас_Про", "Юла_Юла", "Котёнок",
        "Ёжик_77", "NeonFox", "민준", "Алёна", "BeatHunter", "Mira", "SlashKing", "비트왕", "Ракета99", "LunaBeat",
        "Yuki", "Снежинка", "콤보마스터", "FullCombo88",
    ];

    /// <summary>The current rival's name; empty until a search or an announcement sets it.</summary>
    public static string BotName { get; set; } = "";

    /// <summary>
    /// The upper bound is exclusive, so Count itself is never an index. Names can repeat between
    /// calls, and one listed twice has two chances in Count; a caller needing distinct names must
    /// filter them, as LeaderboardTable does with a set.
    /// </summary>
    public static string RandomName(GameRandom random) => library[random.Range(0, library.Count)];

    /// <summary>
    /// A rival already built keeps its copied name; only later reads of BotName see the empty one.
    /// </summary>
    public static void Reset() => BotName = "";
}
