/*
 * Hands the command line to ToolMain and exits with its result.
 */
using Moonquill.Tools;

return ToolMain.Run(args);
