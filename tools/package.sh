#!/usr/bin/env bash
# Builds the installable game for Linux: a self-contained release (no .NET needed on the player's
# machine) with its pictures, sounds, designers' data, icon, desktop entry and install notes, as
#
#   dist/simmer-linux-x64.tar.gz     (unpacks into simmer/)
#
#   tools/package.sh
#
# Ahead-of-time compiled (ReadyToRun) for a quick start. Not trimmed: the trimmer warns about the
# engine's reflection over scene overrides and the start-up's look at where an exception came from,
# so a trimmed game could fail on a player's machine in ways no test here sees.
set -euo pipefail

ROOT=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
DIST=$ROOT/dist
RID=linux-x64
STAGE=$DIST/stage/simmer
TARBALL=$DIST/simmer-$RID.tar.gz
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

rm -rf "$DIST/stage" "$TARBALL"
mkdir -p "$STAGE"

# Assets and content/ land beside the program through the game project's copy rules.
dotnet publish "$ROOT/src/Simmer.Desktop/Simmer.Desktop.csproj" -c Release -r "$RID" --self-contained \
  -p:PublishReadyToRun=true -p:PublishTrimmed=false -p:DebugType=none \
  -o "$STAGE" -warnaserror >"$DIST/publish.log" 2>&1 || { tail -n 40 "$DIST/publish.log" >&2; exit 1; }

for need in Simmer.Desktop assets/pictures assets/fonts content assets/icon/simmer-256.png; do
  [[ -e $STAGE/$need ]] || { echo "package: $need is missing from the build" >&2; exit 1; }
done
rm -f "$STAGE"/*.xml
cp "$STAGE/assets/icon/simmer-256.png" "$STAGE/simmer.png"
cp "$ROOT/tools/package/simmer.desktop" "$ROOT/tools/package/INSTALL" "$ROOT/tools/package/install-desktop-entry.sh" "$STAGE/"
chmod +x "$STAGE/Simmer.Desktop" "$STAGE/install-desktop-entry.sh"

# Fixed owner, order and dates: the tarball carries nothing of the machine it was built on.
tar --sort=name --owner=0 --group=0 --numeric-owner --mtime='2026-01-01 00:00Z' \
  -C "$DIST/stage" -czf "$TARBALL" simmer
rm -rf "$DIST/stage"
echo "package: $TARBALL ($(du -h "$TARBALL" | cut -f1))"
