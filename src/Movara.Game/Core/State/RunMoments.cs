using Movara.Engine.Core;

namespace Movara.Game.Core.State;

/// <summary>
/// The frames in which a session's milestones happened: the home screen first taking presses, the
/// latest press that starts a song, the loading panel it brought up, that song's first note and its
/// end. The host turns them into wall times for its report; tests read the frames.
/// </summary>
public sealed class RunMoments
{
    public const int None = -1;

    public int homeReadyFrame { get; private set; } = None;
    public int playPressFrame { get; private set; } = None;
    public int loadingShownFrame { get; private set; } = None;
    public int firstNoteFrame { get; private set; } = None;
    public int songEndFrame { get; private set; } = None;

    /// <summary>The world's moments, made on first use.</summary>
    public static RunMoments Of(World world)
    {
        var moments = world.Services.Get<RunMoments>();
        if (moments == null) world.Services.Set(moments = new RunMoments());
        return moments;
    }

    public void HomeReady(World world)
    {
        if (homeReadyFrame == None) homeReadyFrame = world.Time.frameCount;
    }

    /// <summary>A new start: the loading panel, the first note and the end are this start's from now on.</summary>
    public void PlayPressed(World world)
    {
        playPressFrame = world.Time.frameCount;
        loadingShownFrame = firstNoteFrame = songEndFrame = None;
    }

    public void LoadingShown(World world)
    {
        if (loadingShownFrame == None) loadingShownFrame = world.Time.frameCount;
    }

    public void NoteShown(World world)
    {
        if (firstNoteFrame == None) firstNoteFrame = world.Time.frameCount;
    }

    public void SongEnded(World world)
    {
        if (songEndFrame == None && firstNoteFrame != None) songEndFrame = world.Time.frameCount;
    }
}
