/*
 * Chooses a command by matching the argument list and returns its result as the exit code. The
 * build and check patterns need an exact argument count, while cues takes any further arguments
 * and looks only for --list. Whatever matches nothing prints the usage to standard error and
 * returns 2.
 */
using ContentBuild;
using Kelmarith.Content;

return args switch
{
    ["build"] => Builder.Build(Console.Out),
    ["build", var root] => Builder.Build(Console.Out, root),
    ["check", var file] => ContentCheck.Run(file, Console.Out, ContentCheck.DiagramsOnDisk(file)),
    ["cues", .. var rest] => CueStats.Run(Console.Out, Builder.RepoRoot(), rest.Contains("--list")),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: ContentBuild build [REPO_ROOT]   (writes src/Kelmarith/resources/BVDataFile020621.xml)");
    Console.Error.WriteLine("       ContentBuild check FILE");
    Console.Error.WriteLine("       ContentBuild cues [--list]   (cue, form and topic bounds of the TSV sources; 1 when one fails)");
    return 2;
}
