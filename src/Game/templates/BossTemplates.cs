namespace Game.templates;

/// <summary>Registers the snail, the two bosses and what they fire under the names the level data uses.</summary>
public static class BossTemplates
{
    public static readonly Template[] All =
    [
        SnailTemplate.Template, BossRobotTemplate.Template, BossPlaneTemplate.Template,
    ];

    public static void Register()
    {
        foreach (var t in All) Resources.RegisterTemplate(t);
        Resources.RegisterTemplate(TemplateNames.BossRobot, BossRobotTemplate.Template);
        Resources.RegisterTemplate(TemplateNames.BossPlane, BossPlaneTemplate.Template);
    }
}
