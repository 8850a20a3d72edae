#!/bin/sh
# Writes the scheduling fixture from the reference package (needs Node and npm; CI never runs this).
set -e
cd "$(dirname "$0")"
npm install --no-audit --no-fund --silent
node oracle.mjs > ../../tests/Kelmarith.Tests/Fixtures/fsrs-reference.json
