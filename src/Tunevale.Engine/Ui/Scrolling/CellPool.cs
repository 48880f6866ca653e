/*
 * Makes cells from templates and reuses them. Take prefers an idle cell over a new one, and Return
 * switches a cell off and stacks it under the template recorded when it was made.
 */
namespace Tunevale.Engine.Ui.Scrolling;

/// <summary>The cells of one list, kept by template name while they are out of view.</summary>
internal sealed class CellPool
{
    private readonly Dictionary<string, Template> templates = [];
    /// <summary>
    /// Keyed by template, not by name, so that another template added under the same name does not
    /// get the former one's cells.
    /// </summary>
    private readonly Dictionary<Template, Stack<Node>> idle = [];
    private readonly Dictionary<Node, Template> origins = [];

    public void Add(Template template) => templates[template.Name] = template;

    public bool IsMadeFrom(Node cell, string templateName) =>
        origins.TryGetValue(cell, out var origin) && origin == templates.GetValueOrDefault(templateName);

    public Node Take(string templateName, Node parent)
    {
        if (!templates.TryGetValue(templateName, out var template))
        {
            templates[templateName] = template = Layouts.FindTemplate(templateName)
                ?? throw new ArgumentException($"There is no cell template '{templateName}'.", nameof(templateName));
        }

        if (!idle.TryGetValue(template, out var cells))
            idle[template] = cells = [];

        while (cells.TryPop(out var cell))
        {
            if (cell.IsDestroyed)
                continue;

            cell.SetActive(true);
            return cell;
        }

        var made = template.Instantiate(parent);
        origins[made] = template;
        return made;
    }

    public void Return(Node? cell)
    {
        cell?.SetActive(false);
        // Take creates the stack before it records an origin, so the lookup below finds one.
        if (cell != null && origins.TryGetValue(cell, out var template))
            idle[template].Push(cell);
    }
}
