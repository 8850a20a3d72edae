using Kelmarith.Engine;
using XMLDataLoader;

namespace Kelmarith.Content;

/// <summary>
/// The content records read on a worker while the window opens, handed once to the start-up that asks with
/// the same resources; any other caller (a second start-up, a test's own resources) reads them itself.
/// </summary>
public static class ContentPrefetch
{
    private static readonly Lock Gate = new();
    private static Task<List<StudyData>>? pending;
    private static IResourceStore? source;

    public static void Start(IResourceStore resources)
    {
        lock (Gate)
        {
            source = resources;
            pending = Task.Run(() => XMLController.ReadStudyData(resources.ReadText(XMLController.sfilename)));
        }
    }

    /// <summary>The records read ahead from these resources, once; null when none were. A failure is thrown as it was.</summary>
    public static List<StudyData>? Take(IResourceStore resources)
    {
        Task<List<StudyData>>? work;
        lock (Gate)
        {
            if (pending == null || !ReferenceEquals(source, resources)) return null;
            work = pending;
            pending = null;
            source = null;
        }
        return work.GetAwaiter().GetResult();
    }
}
