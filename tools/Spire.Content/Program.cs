using Spire.Content;

// spire-content check | build | render | simulate | forge | all, and the slot maintenance commands.
return ToolCommand.Run(args);
