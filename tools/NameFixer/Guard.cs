using Microsoft.CodeAnalysis;

namespace CrumbCoin.NameFixer;

/// <summary>
/// Why a misnamed symbol must not be renamed by machine, or null when renaming it cannot change anything outside the
/// code. Saves, stored settings and JSON files read members by name, and some names are fixed by other documents.
/// </summary>
public static class Guard
{
    private static readonly string[] serializationAttributes =
    [
        "DataMemberAttribute", "JsonPropertyNameAttribute", "JsonIncludeAttribute", "XmlElementAttribute",
        "XmlAttributeAttribute",
    ];

    private static readonly string[] serializedTypeAttributes = ["DataContractAttribute", "SerializableAttribute"];

    /// <summary>The reason to leave <paramref name="symbol"/> alone, or null when it may be renamed.</summary>
    public static string? ReasonToKeep(ISymbol symbol)
    {
        if (IsSuppressed(symbol))
        {
            return "kept on purpose (suppressed with a reason)";
        }
        if (symbol.IsOverride || symbol.IsImplicitlyDeclared || ImplementsInterface(symbol))
        {
            return "named by what it overrides or implements";
        }
        // The analyzer leaves native imports alone too: their name is the library function's.
        if (symbol is IMethodSymbol { IsExtern: true } || symbol.GetAttributes()
                .Any(a => a.AttributeClass?.Name is "LibraryImportAttribute" or "DllImportAttribute"))
        {
            return "named by the native function it imports";
        }
        if (symbol.GetAttributes().Any(a => serializationAttributes.Contains(a.AttributeClass?.Name)))
        {
            return "serialized by name";
        }
        var isInstanceData = symbol is IFieldSymbol { IsStatic: false } or IPropertySymbol { IsStatic: false };
        if (isInstanceData && symbol.ContainingType.GetAttributes()
                .Any(a => serializedTypeAttributes.Contains(a.AttributeClass?.Name)))
        {
            return "member of a serialized type";
        }
        // A public or internal instance property may be written to JSON under its name; a person decides.
        if (symbol is IPropertySymbol { IsStatic: false } p && p.DeclaredAccessibility != Accessibility.Private)
        {
            return "visible instance property: may be serialized, decide by hand";
        }
        if (symbol.DeclaredAccessibility == Accessibility.Public && symbol.ContainingType?.DeclaredAccessibility == Accessibility.Public
            && symbol.Kind != SymbolKind.Local)
        {
            return "public name: other code or documents may use it, decide by hand";
        }
        return null;
    }

    private static bool IsSuppressed(ISymbol symbol)
    {
        for (var s = symbol; s != null; s = s.ContainingSymbol)
        {
            if (s.GetAttributes().Any(a => a.AttributeClass?.Name == "SuppressMessageAttribute"
                    && a.ConstructorArguments.Length == 2
                    && a.ConstructorArguments[1].Value is string id && id.StartsWith("IDE1006", StringComparison.Ordinal)))
            {
                return true;
            }
        }
        return false;
    }

    private static bool ImplementsInterface(ISymbol symbol)
    {
        var type = symbol.ContainingType;
        if (type == null || symbol.Kind is SymbolKind.Local or SymbolKind.Field)
        {
            return false;
        }
        return type.AllInterfaces.SelectMany(i => i.GetMembers())
            .Any(m => SymbolEqualityComparer.Default.Equals(type.FindImplementationForInterfaceMember(m), symbol));
    }
}
