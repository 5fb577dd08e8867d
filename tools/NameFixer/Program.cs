using CrumbCoin.NameFixer;
using Microsoft.CodeAnalysis.MSBuild;

// Renames members, fields and constants that break the .editorconfig naming rules, through the compiler's own rename
// so every use follows. Without --apply it only lists what it would do. Names it must not touch are listed, not renamed.
// Usage: NameFixer [--apply] [--public] [--verbose] [solution]; the default solution is the repository's CrumbCoin.slnx.
var apply = args.Contains("--apply");
var verbose = args.Contains("--verbose");
var includePublic = args.Contains("--public");
var solutionPath = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal))
    ?? Path.Combine(FindRoot(Directory.GetCurrentDirectory()), "CrumbCoin.slnx");

using var workspace = MSBuildWorkspace.Create();
workspace.RegisterWorkspaceFailedHandler(e => Console.Error.WriteLine("workspace: " + e.Diagnostic.Message));
var solution = await workspace.OpenSolutionAsync(solutionPath);

var plan = await Planner.FindAsync(solution, includePublic);
// Names kept on purpose, overrides and native imports (named by their base or library) are listed only with --verbose: nothing is to be done.
foreach (var left in plan.Left.Where(l => verbose || !(l.Reason.StartsWith("kept on purpose", StringComparison.Ordinal)
             || l.Reason.StartsWith("named by", StringComparison.Ordinal))))
{
    Console.WriteLine($"left  {left.Where}  {left.Name}: {left.Reason}");
}
foreach (var rename in plan.Renames)
{
    Console.WriteLine($"{(apply ? "rename" : "would rename")}  {rename.Where}  {rename.Name} -> {rename.NewName}");
}
Console.WriteLine($"{plan.Renames.Count} rename(s), {plan.Left.Count} left as they are");
if (!apply || plan.Renames.Count == 0)
{
    return 0;
}

var renamed = await Planner.ApplyAsync(solution, plan.Renames);
var errors = await Planner.ErrorsAsync(renamed);
foreach (var error in errors)
{
    Console.Error.WriteLine(error);
}
if (errors.Count > 0)
{
    Console.Error.WriteLine($"{errors.Count} compiler error(s) after renaming; nothing written");
    return 1;
}
if (!workspace.TryApplyChanges(renamed))
{
    Console.Error.WriteLine("the renamed files could not be written");
    return 1;
}
Console.WriteLine("written; build and run the tests before committing");
return 0;

static string FindRoot(string start)
{
    for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "CrumbCoin.slnx")))
        {
            return dir.FullName;
        }
    }
    return start;
}
