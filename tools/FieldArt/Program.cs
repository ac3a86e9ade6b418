/*
 * Passes the command line to FieldArtTool.Run and exits with its result.
 */
using Shivvo.Tools.FieldArt;

return FieldArtTool.Run(args);
