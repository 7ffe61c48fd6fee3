/*
 * Kind of unlock stored in UnlockInfo, where Gold, being zero, is the default.
 */
namespace Movara.Tools.Foundry.Catalogue;

public enum UnlockType
{
    Gold = 0,
    Video = 1,
    Cash = 2,
}
