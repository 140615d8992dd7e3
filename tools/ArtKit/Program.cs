/*
 * Passes the command-line arguments to ArtKitCommand.Run and returns its result as exit code.
 */
using Pourvana.ArtKit;

return ArtKitCommand.Run(args);
