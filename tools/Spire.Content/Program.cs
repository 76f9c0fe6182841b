using Spire.Content;
using Spire.Content.Forge;

// spire-content check | build | render | forge | all, and the slot maintenance commands.
return args.Length > 0 && ReplayCommands.Handles(args[0])
    ? ReplayCommands.Run(args)
    : args.Length > 0 && SlotCommands.Handles(args[0])
    ? SlotCommands.Run(args)
    : args.Length > 0 && args[0] == "forge"
    ? ForgeCommands.Run(args[1..])
    : args.Length > 0 && args[0] == "all"
        ? AllCommand.Run(args[1..])
        : ContentCommands.Run(args);
