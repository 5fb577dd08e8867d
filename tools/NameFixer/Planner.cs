using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Rename;

namespace CrumbCoin.NameFixer;

/// <summary>A misnamed symbol to rename: where it is declared, and how to find it again after earlier renames.</summary>
public sealed record Rename(string Where, string Name, string NewName, DocumentId Document, string? MemberId, int Order);

/// <summary>A misnamed symbol left as it is, and why.</summary>
public sealed record Left(string Where, string Name, string Reason);

/// <summary>The renames to make and the names left alone.</summary>
public sealed record Plan(List<Rename> Renames, List<Left> Left);

/// <summary>
/// Finds misnamed declarations in every project of a solution and renames them one by one. Locals are renamed first,
/// then fields, then members, so an earlier rename never changes how a later symbol is found again.
/// </summary>
public static class Planner
{
    /// <summary>Every misnamed declaration in <paramref name="solution"/>, split into renames and names kept.</summary>
    public static async Task<Plan> FindAsync(Solution solution, bool includePublic)
    {
        var plan = new Plan([], []);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var project in solution.Projects)
        {
            foreach (var document in project.Documents)
            {
                if (document.FilePath is { } path && (path.Contains("/obj/", StringComparison.Ordinal)
                        || path.Contains("/bin/", StringComparison.Ordinal)))
                {
                    continue;
                }
                var model = await document.GetSemanticModelAsync() ?? throw new InvalidOperationException(document.Name);
                var root = await document.GetSyntaxRootAsync() ?? throw new InvalidOperationException(document.Name);
                foreach (var node in root.DescendantNodes().Where(Declares))
                {
                    if (model.GetDeclaredSymbol(node) is not { } symbol || !Misnamed(symbol))
                    {
                        continue;
                    }
                    var line = node.GetLocation().GetLineSpan();
                    var where = $"{Relative(solution, line.Path)}:{line.StartLinePosition.Line + 1}";
                    if (!seen.Add(where + symbol.Name))
                    {
                        continue;
                    }
                    var reason = Guard.ReasonToKeep(symbol);
                    if (includePublic && reason != null && reason.StartsWith("public name", StringComparison.Ordinal))
                    {
                        reason = null;
                    }
                    var newName = NameRules.Expected(symbol);
                    if (reason == null && newName == null)
                    {
                        reason = "no safe name can be made from it: rename by hand";
                    }
                    // The compiler's rename qualifies or misses a clash with a local of the new name; a person picks one.
                    if (reason == null && root.DescendantTokens().Any(t => t.ValueText == newName))
                    {
                        reason = $"\"{newName}\" is already used in this file: pick another name by hand";
                    }
                    if (reason != null)
                    {
                        plan.Left.Add(new Left(where, symbol.Name, reason));
                        continue;
                    }
                    plan.Renames.Add(new Rename(where, symbol.Name, newName!, document.Id, MemberIdOf(symbol),
                        symbol.Kind switch { SymbolKind.Local => 0, SymbolKind.Method when IsLocalFunction(symbol) => 0,
                            SymbolKind.Field => 1, _ => 2 }));
                }
            }
        }
        plan.Renames.Sort((a, b) => a.Order.CompareTo(b.Order));
        return plan;
    }

    /// <summary>The compiler errors of every project in <paramref name="solution"/>, one line each.</summary>
    public static async Task<List<string>> ErrorsAsync(Solution solution)
    {
        var errors = new List<string>();
        foreach (var project in solution.Projects)
        {
            if (await project.GetCompilationAsync() is { } compilation)
            {
                errors.AddRange(compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error)
                    .Select(d => d.ToString()));
            }
        }
        return errors;
    }

    /// <summary>Applies the renames in order, finding each symbol again in the solution the previous one produced.</summary>
    public static async Task<Solution> ApplyAsync(Solution solution, IEnumerable<Rename> renames)
    {
        foreach (var rename in renames)
        {
            var symbol = await FindAgainAsync(solution, rename);
            if (symbol == null)
            {
                Console.Error.WriteLine($"not found again, skipped: {rename.Where} {rename.Name}");
                continue;
            }
            solution = await Renamer.RenameSymbolAsync(solution, symbol, new SymbolRenameOptions(), rename.NewName);
        }
        return solution;
    }

    private static bool Declares(SyntaxNode node) => node is VariableDeclaratorSyntax { Parent.Parent: FieldDeclarationSyntax
            or EventFieldDeclarationSyntax or LocalDeclarationStatementSyntax { IsConst: true } }
        or MethodDeclarationSyntax or PropertyDeclarationSyntax or EventDeclarationSyntax or LocalFunctionStatementSyntax;

    private static bool Misnamed(ISymbol symbol) => NameRules.Expected(symbol) != null || NameRules.Breaks(symbol);

    private static bool IsLocalFunction(ISymbol symbol) => symbol is IMethodSymbol { MethodKind: MethodKind.LocalFunction };

    // Members have a documentation id that survives other renames; locals are found by name inside their member.
    private static string? MemberIdOf(ISymbol symbol)
    {
        var member = symbol.Kind == SymbolKind.Local || IsLocalFunction(symbol) ? symbol.ContainingSymbol : symbol;
        while (member is IMethodSymbol { MethodKind: MethodKind.LocalFunction or MethodKind.AnonymousFunction })
        {
            member = member.ContainingSymbol;
        }
        return member.GetDocumentationCommentId();
    }

    private static async Task<ISymbol?> FindAgainAsync(Solution solution, Rename rename)
    {
        var document = solution.GetDocument(rename.Document);
        if (document == null || rename.MemberId == null || await document.GetSemanticModelAsync() is not { } model)
        {
            return null;
        }
        var member = DocumentationCommentId.GetFirstSymbolForDeclarationId(rename.MemberId, model.Compilation);
        if (member == null || rename.Order > 0)
        {
            return member;
        }
        var root = await document.GetSyntaxRootAsync();
        var declarations = member.DeclaringSyntaxReferences.Where(r => r.SyntaxTree == root?.SyntaxTree)
            .Select(r => r.GetSyntax()).SelectMany(s => s.DescendantNodes().Where(Declares));
        return declarations.Select(d => model.GetDeclaredSymbol(d))
            .FirstOrDefault(s => s != null && s.Name == rename.Name && NameRules.Expected(s) == rename.NewName);
    }

    private static string Relative(Solution solution, string path)
    {
        var root = Path.GetDirectoryName(solution.FilePath) ?? "";
        return Path.GetRelativePath(root, path);
    }
}
