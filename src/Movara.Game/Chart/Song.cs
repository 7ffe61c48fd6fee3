using System.Numerics;
using System.Text.Json.Serialization;
using Movara.Engine.Diagnostics;
using Movara.Engine.Rendering;
using Movara.Game.Core.Types;

namespace Movara.Game.Chart;

/// <summary>
/// The chart side of a catalogue song. While the song plays it turns chart entries into waves of
/// notes: the chart says when, the song's combo patterns say where and in which direction.
/// </summary>
public sealed class Song
{
    // Catalogue notes all start with the same look and weight; only imported music varies them.
    public const int CatalogueRank = 5;
    public const float CatalogueStrength = 20f;
    public const float CatalogueScaleFrequence = 1f;
    public static readonly Color4 CatalogueColor = new(0f, 1f, 0f, 1f);

    private ComboManager? _comboManager;
    private INodeSpawner? _spawner;
    private int _nextFixedWave;

    /// <summary>Cloud folder of the audio.</summary>
    public string folder { get; set; } = "Music";

    /// <summary>Audio file name, also the chart's file name with .txt.</summary>
    public string fileName { get; set; } = ".mp3";

    /// <summary>Audio shipped with the game; such a song needs no download. Null for bucket songs.</summary>
    [JsonIgnore]
    public Movara.Audio.AudioClip? audioClip { get; set; }

    /// <summary>The chart text; set by the catalogue loader from the song's chart file.</summary>
    public string? txtAssetSignNode { get; set; }

    public SongLevel ModeDifficult { get; set; } = SongLevel.Normal;
    public int spaceFastNode { get; set; } = 20;
    public int spaceAverageNode { get; set; } = 40;

    /// <summary>
    /// Waves written out with the chart, one per entry in order (the built-in drill); null takes the
    /// combo library's patterns, as every catalogue song does.
    /// </summary>
    [JsonIgnore]
    public IReadOnlyList<IReadOnlyList<MiniNode>>? fixedWaves { get; init; }

    /// <summary>Note templates handed over by the note controller.</summary>
    [JsonIgnore]
    public IReadOnlyList<INoteTemplate> nodes { get; private set; } = [];

    /// <summary>The chart cursor of the current run.</summary>
    [JsonIgnore]
    public SongNodeData? songSignNode { get; private set; }

    /// <summary>Where chart problems go: the catalogue's log, or the note controller's at the start of a run.</summary>
    [JsonIgnore]
    public Action<string>? log { get; set; }

    private Action<string> Log => log ?? GameLog.StandardError.Warning;

    /// <summary>Starts a run: keeps the templates, builds a fresh chart cursor and the song's pattern list.</summary>
    public void Init(IReadOnlyList<INoteTemplate> nodes, ComboManager comboManager, INodeSpawner spawner)
    {
        this.nodes = nodes;
        _comboManager = comboManager;
        _spawner = spawner;
        _nextFixedWave = 0;
        InitSpecialNode();
        InitAllCombo();
    }

    /// <summary>Ends a run: the catalogue song outlives the play scene, so it lets go of the scene's spawner (and the clip behind it).</summary>
    public void Release()
    {
        _spawner = null;
        nodes = [];
    }

    public void InitSpecialNode()
    {
        if (txtAssetSignNode == null)
        {
            Log($"Song '{fileName}' has no chart text; it plays without chart notes.");
            return;
        }
        songSignNode = new SongNodeData(txtAssetSignNode, Log);
    }

    public void InitAllCombo()
    {
        if (songSignNode == null || fixedWaves != null) return;
        _comboManager?.SetAllCombo(songSignNode, spaceFastNode, spaceAverageNode, ModeDifficult, false);
    }

    /// <summary>Number of chart entries, from a freshly parsed chart (sizes the star calculator).</summary>
    /// <summary>True when the chart text parses into at least one entry; a song without one has nothing to play.</summary>
    public bool HasPlayableChart() =>
        txtAssetSignNode != null && new SongNodeData(txtAssetSignNode) is { parseError: null } chart && chart.GetListNodeCount() > 0;

    public int GetNodeCount()
    {
        InitSpecialNode();
        return songSignNode?.GetListNodeCount() ?? 0;
    }

    /// <summary>
    /// One generation step per timing update: every chart entry due by <paramref name="index"/> (the
    /// chart frame, playback frame plus look-ahead) spawns the next wave, with the entry's own frame
    /// as note index. A long frame thus spawns several waves, each keeping its time.
    /// </summary>
    public void CreatePlusNodeNew(IReadOnlyList<Vector3> listPosLane, int index, float speed)
    {
        while (HasDueEntry(index))
        {
            var due = songSignNode!.GetFirstNode();
            CheckSignNode(index);
            var wave = fixedWaves != null ? NextFixedWave() : _comboManager?.GetNextWave();
            if (wave != null) CreateNodeByScript(listPosLane, due, speed, wave, false);
        }
    }

    /// <summary>Whether the front chart entry is due by the chart frame <paramref name="index"/>.</summary>
    public bool HasDueEntry(int index) =>
        songSignNode != null && songSignNode.GetListNodeCount() > 0 && songSignNode.GetFirstNode() <= index;

    private IReadOnlyList<MiniNode> NextFixedWave() =>
        _nextFixedWave < fixedWaves!.Count ? fixedWaves[_nextFixedWave++] : [];

    /// <summary>True, consuming the front entry, when the chart has one at or below <paramref name="index"/>.</summary>
    public bool CheckSignNode(int index)
    {
        if (!HasDueEntry(index)) return false;
        songSignNode!.RemoveFirstNode();
        return true;
    }

    /// <summary>Spawns one note per entry of the wave, all with note index <paramref name="index"/>.</summary>
    public void CreateNodeByScript(IReadOnlyList<Vector3> listPosLane, int index, float speed, IReadOnlyList<MiniNode> wave, bool isMultiSlash)
    {
        foreach (var node in wave)
        {
            if (node.idLane >= listPosLane.Count)
            {
                Log($"No spawn point for lane {node.idLane} (there are {listPosLane.Count}); that note of frame {index} is left out.");
                continue;
            }
            var template = FindTemplate(node.typeDirection);
            if (template == null)
            {
                Log($"No note template for {node.typeDirection}; lane {node.idLane} of frame {index} is left empty.");
                continue;
            }
            CreateNode(listPosLane[node.idLane], index, speed, node.idLane, template, isMultiSlash);
        }
    }

    /// <summary>The first template, in list order, that demands <paramref name="type"/>.</summary>
    public INoteTemplate? FindTemplate(TypeDirection type)
    {
        foreach (var template in nodes)
            if (template.type == type) return template;
        return null;
    }

    public void CreateNode(Vector3 position, int index, float speed, int idLane, INoteTemplate template, bool isGift) =>
        _spawner?.CreateNode(new NodeSpawn(template, position, index, CatalogueColor, speed, idLane, isGift,
            CatalogueRank, CatalogueStrength, CatalogueScaleFrequence));
}
