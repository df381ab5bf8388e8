namespace ContentGen.Rigs;

/// <summary>
/// Writes every skeleton (skeletons/*.json) and state machine (animators/*.json) from the sprite parts written
/// before it in the same run, so the rigs always fit the art.
/// </summary>
public static class RigContent
{
    public static void Write(ContentWriter output)
    {
        var parts = new PartLibrary(output.Root, "player", "enemies");
        RigBuilder? normal = null;
        foreach (var form in PlayerRig.Forms)
        {
            var rig = PlayerRig.Build(form, parts);
            normal ??= rig;
            output.Json($"skeletons/{rig.Name}.json", rig.ToJson());
        }
        output.Json("animators/player.json", PlayerController.Build(normal!).ToJson());
        foreach (var (rig, machine) in CritterRigs.All(parts)) Write(output, rig, machine);
        foreach (var (rig, machine) in MachineRigs.All(parts)) Write(output, rig, machine);
    }

    private static void Write(ContentWriter output, RigBuilder rig, ControllerBuilder? machine)
    {
        output.Json($"skeletons/{rig.Name}.json", rig.ToJson());
        if (machine != null) output.Json($"animators/{machine.Name}.json", machine.ToJson());
    }
}
