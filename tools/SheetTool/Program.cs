using CrumbCoin.SheetTool;

// Encrypts the readable sheet sources into the shipped "Data/" resources, or with --check verifies they match.
// Usage: SheetTool [--check] [sourceDir] [dataDir]; defaults are the repository's content/sheets and Resources/Data.
var check = args.Contains("--check");
var paths = args.Where(a => a != "--check").ToArray();
var root = SheetEncryptor.FindRepositoryRoot(Directory.GetCurrentDirectory());
var source = paths.Length > 0 ? paths[0] : Path.Combine(root ?? ".", SheetEncryptor.SourceFolder);
var data = paths.Length > 1 ? paths[1] : Path.Combine(root ?? ".", SheetEncryptor.DataFolder);
var problems = check ? SheetEncryptor.Check(source, data) : SheetEncryptor.EncryptAll(source, data);
foreach (var p in problems)
{
    Console.Error.WriteLine(p);
}
Console.WriteLine(problems.Count == 0 ? (check ? "sheets match" : "sheets written to " + data) : problems.Count + " problem(s)");
return problems.Count == 0 ? 0 : 1;
