/*
 * Checks the purchase catalogue and the opponents' name lists, two tables that are read
 * separately, so a null result for one does not stop the check of the other. Products goes through
 * the catalogue rows once and remembers where each valid product ID first stood. That record
 * serves both to report duplicates and, after the loop, to find the IDs that never came up.
 */
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.I18n;

namespace MosaicQuiz.ContentTool.Validation;

/// <summary>
/// The store catalogue holds products 103 to 121 once each, the non-consumable 103 first, each with goods and a
/// price; the name lists hold at least <see cref="MinNames"/> names each for the generated opponents.
/// </summary>
public sealed class CatalogueRule : IContentRule
{
    public const int FirstProduct = 103;
    public const int LastProduct = 121;
    public const int MinNames = 60;

    public void Check(ValidationContext context)
    {
        if (context.Read<PurchaseInfo>("Assets/PurchaseInfo") is { } catalogue)
        {
            Products(catalogue);
        }

        if (context.Read<NameConfig>("EnglishNames") is { } names)
        {
            foreach (var (where, list) in new[] { ("BoyNameList", names.Record.BoyNameList), ("GirlNameList", names.Record.GirlNameList) })
            {
                // Blank names do not count towards the minimum.
                if (list.Count(n => !string.IsNullOrWhiteSpace(n)) < MinNames)
                {
                    names.Fault(where, $"has {list.Count} names; at least {MinNames} are needed");
                }
            }
        }
    }

    private static void Products(Table<PurchaseInfo> table)
    {
        var products = table.Record.Products;
        var seen = new Dictionary<int, int>();
        for (var i = 0; i < products.Count; i++)
        {
            var product = products[i];
            var where = $"Products[{i}]";
            // An ID out of range never enters seen. TryAdd keeps the first row, so if product 105
            // stands at rows 2, 7 and 9, the faults for rows 7 and 9 both point to row 2.
            if (product.ProductID is < FirstProduct or > LastProduct)
            {
                table.Fault(where, $"product {product.ProductID} is not one of {FirstProduct} to {LastProduct}");
            }
            else if (!seen.TryAdd(product.ProductID, i))
            {
                table.Fault(where, $"product {product.ProductID} is also at row {seen[product.ProductID]}");
            }

            if (product.Goods.Count == 0)
            {
                table.Fault($"{where}.Goods", $"product {product.ProductID} grants nothing");
            }

            if (product.ProductPrice <= 0)
            {
                table.Fault($"{where}.ProductPrice", $"product {product.ProductID} has no price");
            }
        }

        // Range takes a count, not an end, hence the + 1: 121 - 103 + 1 = 19 IDs. An empty
        // catalogue reports them all here.
        var missing = Enumerable.Range(FirstProduct, LastProduct - FirstProduct + 1).Where(id => !seen.ContainsKey(id)).ToList();
        if (missing.Count > 0)
        {
            table.Fault("Products", $"products {string.Join(", ", missing)} are missing");
        }

        // The count is tested first because an empty list has no row 0.
        if (products.Count > 0 && products[0].ProductID != FirstProduct)
        {
            table.Fault("Products[0]", $"the first product is {products[0].ProductID}; the non-consumable {FirstProduct} comes first");
        }
    }
}
