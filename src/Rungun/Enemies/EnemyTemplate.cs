using Rungun.Engine;

namespace Rungun.Enemies;

/// <summary>An enemy's template together with the numbers its enemies are built with, so a spawner knows how it moves before making one.</summary>
public sealed class EnemyTemplate
{
    public EnemyTemplate(Template template, EnemyStats stats)
    {
        Template = template ?? throw new ArgumentNullException(nameof(template));
        Stats = stats ?? throw new ArgumentNullException(nameof(stats));
    }

    public Template Template { get; }

    public EnemyStats Stats { get; }

    public override string ToString() => Template.Name;
}
