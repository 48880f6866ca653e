/**
 * Starts the back end on this machine: a private PostgreSQL cluster under the data folder (unless DATABASE_URL names
 * one), a master key made on first run, and the server, as WORKERS processes on one port (src/workers.js) or, with one,
 * in this process. Several workers without REDIS_URL share a private Redis of their own for the rooms. Prints the settings that point the game at it, and a line that scripts read: "serve: ready port=N".
 * Stopping it stops them all.
 *
 *   node src/serve.js [--data-dir DIR] [--port N] [--host ADDRESS]
 */
import crypto from 'node:crypto';
import fs from 'node:fs';
import path from 'node:path';
import v8 from 'node:v8';
import { readConfig, workerCount, databaseConnections } from './config.js';
import { startPostgres } from './postgres.js';
import { startRedis } from './redis.js';
import { startServer } from './index.js';
import { startWorkers } from './workers.js';
import { keepRunning } from './watchdog.js';
import { loadOrMakeAppKey } from './analytics/index.js';
import { loadOrMakeSigningKeys } from './scoring/keys.js';
import { readyLine } from './ready.js';
import { socialUrls } from './social/index.js';

// The old generation grows to half again what survives a collection before the next one, not to several times it:
// pushes and requests leave garbage at a steady rate, and a heap left to grow by the default factor held twice the live
// data. A fifth was too little for a match's scores: the room pushes that outlive the young generation had the whole
// heap marked every few seconds, the collector's threads busy a tenth of a processor beside the scoring; with half, once
// in ten seconds or so, for a peak about as high (it comes from the log-ins before the match).
v8.setFlagsFromString('--heap-growing-percent=50');

const repoRoot = path.resolve(path.dirname(new URL(import.meta.url).pathname), '..', '..');

/**
 * @param {string[]} args
 * @returns {{ dataDir: string, port?: number, host?: string }}
 */
export function parseArguments(args) {
  /** @type {{ dataDir: string, port?: number, host?: string }} */
  const options = { dataDir: path.resolve(path.dirname(new URL(import.meta.url).pathname), '..', '.data') };
  for (let i = 0; i < args.length; i++) {
    const [name, inline] = args[i].split('=', 2);
    const value = inline ?? args[++i];
    if (value === undefined) throw new Error(`${name} needs a value`);
    if (name === '--data-dir') options.dataDir = path.resolve(value);
    else if (name === '--port') {
      const port = Number(value);
      if (!Number.isInteger(port) || port < 0 || port > 65535) throw new Error(`not a port: ${value}`);
      options.port = port;
    } else if (name === '--host') options.host = value;
    else throw new Error(`unknown option ${name}`);
  }
  return options;
}

/**
 * A secret that is made once and kept beside the data, readable by its owner only: a start that is cut off leaves no half-written
 * file behind.
 * @param {string} dataDir
 * @param {string} name
 * @param {() => string} make
 */
function secretIn(dataDir, name, make) {
  const file = path.join(dataDir, name);
  if (!fs.existsSync(file)) {
    const aside = `${file}.${process.pid}.new`;
    fs.writeFileSync(aside, make(), { mode: 0o600 });
    fs.renameSync(aside, file);
  }
  fs.chmodSync(file, 0o600);
  return fs.readFileSync(file, 'utf8').trim();
}

/** @param {number} bytes */
const randomHex = (bytes) => () => crypto.randomBytes(bytes).toString('hex');

/** @param {string} dataDir */
const masterKeyIn = (dataDir) => secretIn(dataDir, 'master-key', randomHex(32));

/**
 * The content service's game key: made once, like the master key, unless the environment lists the keys.
 * @param {string} dataDir
 */
const contentGameKeyIn = (dataDir) => secretIn(dataDir, 'content-game-key', randomHex(16));

/**
 * The battle ranking's access key, made once per data folder in the shape that the game's settings expect (13, 5 and 4
 * letters and digits joined by hyphens).
 * @param {string} dataDir
 */
function battleAccessKeyIn(dataDir) {
  const letters = 'ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789';
  const group = (/** @type {number} */ n) => Array.from({ length: n }, () => letters[crypto.randomInt(letters.length)]).join('');
  return secretIn(dataDir, 'battle-access-key', () => `${group(13)}-${group(5)}-${group(4)}`);
}

/**
 * The lines of settings.json that point the game at this server. The content service is not among them: the game sets up no key
 * of its own, so a game pointed at the service is refused there on every song and falls back to the song's own addresses. Only
 * the developers' switch gives it a key, and contentServiceNote tells them where the service and its key are.
 * @param {string} url
 * @param {{ analyticsAppKey?: string, scoringAccessKey?: string, scoringSecretKey?: string, battleAccessKey?: string,
 *   socialClientId?: string }} [keys] `socialClientId`: the social network runs here, and the game signs in with it
 */
export function settingsLines(url, keys = {}) {
  // The share service's answers (the picture and its page) are this server's own, so the game's shares go here too.
  const lines = [`"CloudServerUrl": "${url}",`, `"ShareServiceUrl": "${url}",`];
  if (keys.analyticsAppKey) {
    lines.push(`"AnalyticsServerUrl": "${url}/analytics",`, `"AnalyticsAppKey": "${keys.analyticsAppKey}",`);
  }
  if (keys.scoringAccessKey && keys.scoringSecretKey) {
    lines.push(`"InferenceUrl": "${url}/scoring",`, `"InferenceAccessKey": "${keys.scoringAccessKey}",`,
      `"InferenceSecretKey": "${keys.scoringSecretKey}",`);
  }
  if (keys.battleAccessKey) lines.push(`"RankingServerUrl": "${url}/battle/",`, `"RankingAccessKey": "${keys.battleAccessKey}",`);
  if (keys.socialClientId) {
    const social = socialUrls(url);
    lines.push(`"SocialAuthorizeUrl": "${social.authorize}",`, `"SocialTokenUrl": "${social.token}",`,
      `"SocialClientId": "${keys.socialClientId}",`, `"SocialAppId": "${keys.socialClientId}",`, `"SocialGraphUrl": "${social.graph}",`,
      `"SocialPictureUrl": "${social.picture}",`);
  }
  // The room server shares the port; the game opens its socket with the WebSocket transport alone.
  const socketBase = url.replace(/^http/, 'ws');
  lines.push(`"RoomServerUrl": "${socketBase}/socket.io/?EIO=4&transport=websocket",`);
  return lines;
}

/**
 * Where the developers find the content service: its address for the settings and the switch, and the file that holds the game key
 * that ./serve made (empty: the keys come from CONTENT_GAME_KEYS).
 * @param {string} url
 * @param {string} keyFile
 */
function contentServiceNote(url, keyFile) {
  const key = keyFile ? `the game key kept in ${keyFile}` : 'a key of CONTENT_GAME_KEYS';
  return `For the developers' content-service switch only: "ContentServiceUrl" ${url}/content/v2 with ${key}.`;
}

/** PostgreSQL's code for a connection ended because the server shuts down. */
const ADMIN_SHUTDOWN = '57P01';

/**
 * Stops what has started, once something has gone wrong.
 * @type {() => Promise<void>}
 */
let failAndStop = async () => {
  process.exit(1);
};

async function main() {
  const options = parseArguments(process.argv.slice(2));
  fs.mkdirSync(options.dataDir, { recursive: true, mode: 0o700 });
  // Run as root, the cluster belongs to the postgres user, who must be able to pass through to its own folder.
  if (process.getuid?.() === 0) fs.chmodSync(options.dataDir, 0o711);
  const env = { ...process.env };
  if (options.port !== undefined) env.PORT = String(options.port);
  if (options.host !== undefined) env.HOST = options.host;
  const base = readConfig(env);

  // Listened for from the start, so that a signal sent as soon as the ready line is read finds the handler. A signal
  // while the cluster is still starting ends the process; the next start takes over a cluster left running.
  /** @type {Array<() => Promise<unknown>>} */
  const stoppers = [];
  let stopping = false;
  const stop = async (/** @type {number} */ code) => {
    if (stopping) return;
    stopping = true;
    let failed = code !== 0;
    // Stopping the cluster cuts whatever connection a library still holds; that is the stop going as planned.
    process.prependListener('uncaughtException', (error) => {
      if (/** @type {any} */ (error)?.code === ADMIN_SHUTDOWN) process.exit(failed ? 1 : 0);
    });
    for (const stopOne of stoppers.reverse()) {
      try {
        await stopOne();
      } catch (error) {
        failed = true;
        console.error(`serve: while stopping: ${error instanceof Error ? error.message : error}`);
      }
    }
    process.exit(failed ? 1 : 0);
  };
  process.on('SIGINT', () => stop(0));
  process.on('SIGTERM', () => stop(0));
  failAndStop = () => stop(1);

  const lost = (/** @type {string} */ line) => console.error(`serve: ${line}`);
  // What cannot be started again stops the server, with an error, for a service manager to start it whole.
  const gaveUp = (/** @type {Error} */ error) => {
    console.error(`serve: ${error.message}: the server stops`);
    failAndStop();
  };
  const workers = workerCount(env);
  let databaseUrl = base.databaseUrl;
  if (!databaseUrl) {
    // Each process keeps its own connections (the cloud's 10, the battle ranking's 5, the analytics' 4, the room server's 3,
    // the sessions' 3 and their listener, one at start).
    const clusterOptions = { dir: path.join(options.dataDir, 'postgres'), maxConnections: databaseConnections(workers) };
    const cluster = await startPostgres(clusterOptions);
    // Stopped with this process even when it is killed (a fast shutdown, as pg_ctl's), and started again on its port when
    // it ends by itself: the processes' connections find it where they left it.
    const kept = keepRunning(cluster, {
      name: 'PostgreSQL', signal: 'SIGINT', log: lost, giveUp: gaveUp,
      start: () => startPostgres({ ...clusterOptions, port: cluster.port, existing: true }),
    });
    stoppers.push(kept.stop);
    databaseUrl = cluster.url;
  }
  if (stopping) return;
  // The rooms of every worker meet in one Redis, as those of several machines do: a room lives in the worker that made
  // it, and its players reach it from whichever worker their sockets landed on.
  let redisUrl = base.redisUrl;
  if (!redisUrl && workers > 1) {
    const redisDir = path.join(options.dataDir, 'redis');
    const redis = await startRedis({ dir: redisDir });
    // As the cluster: one started again listens where this one did, with its password.
    const kept = keepRunning(redis, {
      name: 'Redis', signal: 'SIGTERM', log: lost, giveUp: gaveUp,
      start: () => startRedis({ dir: redisDir, port: redis.port, password: redis.password }),
    });
    stoppers.push(kept.stop);
    redisUrl = redis.url;
  }
  if (stopping) return;
  const dataDir = base.dataDir || options.dataDir;
  const signing = base.scoringAccessKey && base.scoringSecretKey
    ? { accessKey: base.scoringAccessKey, secretKey: base.scoringSecretKey }
    : loadOrMakeSigningKeys(dataDir);
  const builtContent = path.join(repoRoot, 'artifacts', 'content', 'site');
  const config = {
    ...base,
    databaseUrl,
    redisUrl,
    masterKey: base.masterKey || masterKeyIn(options.dataDir),
    dataDir,
    contentDir: base.contentDir || (fs.existsSync(builtContent) ? builtContent : ''),
    contentGameKeys: base.contentGameKeys.length > 0 ? base.contentGameKeys : [contentGameKeyIn(dataDir)],
    scoringAccessKey: signing.accessKey,
    scoringSecretKey: signing.secretKey,
    battleAccessKey: base.battleAccessKey || battleAccessKeyIn(dataDir),
    // Secrets that a process would otherwise make for itself at each start: several processes share one of each.
    contentTokenSecret: base.contentTokenSecret || (workers > 1 ? randomHex(32)() : ''),
    maintenanceKey: base.maintenanceKey || (workers > 1 ? randomHex(24)() : ''),
    // The social network runs here unless the cloud is told to confirm log-ins with another provider.
    socialNetwork: !base.socialProviderUrl,
  };
  const analyticsAppKey = loadOrMakeAppKey(dataDir);

  const log = (/** @type {string} */ line) => console.log(`serve: ${line}`);
  // The sockets of the links between the workers (src/rooms/links.js) that a server killed before left behind name
  // processes that are gone: the workers started now make their own.
  if (workers > 1) fs.rmSync(path.join(dataDir, 'links'), { recursive: true, force: true });
  const running = workers > 1
    // A worker that dies is started again; only this process's own end stops the server, and its database with it.
    ? await startWorkers(config, workers, { log, onLost: lost })
    : await startServer(config, { log });
  stoppers.push(running.close);
  if (stopping) return;
  console.log('Put these lines in settings.json in the game\'s data folder:');
  const keys = { analyticsAppKey, scoringAccessKey: signing.accessKey, scoringSecretKey: signing.secretKey, battleAccessKey: config.battleAccessKey,
    socialClientId: config.socialNetwork ? config.socialClientId : '' };
  for (const line of settingsLines(running.publicUrl, keys)) console.log(`  ${line}`);
  if (!config.socialNetwork) console.log(`Social log-ins are confirmed with ${base.socialProviderUrl}: name that network's addresses in the game's settings.`);
  else console.log(`The social network's pages, where players make accounts and friends: ${socialUrls(running.publicUrl).pages}`);
  console.log(contentServiceNote(running.publicUrl, base.contentGameKeys.length ? '' : path.join(dataDir, 'content-game-key')));
  console.log(readyLine(running.port));
}

main().catch((error) => {
  console.error(`serve: ${error instanceof Error ? error.message : error}`);
  failAndStop();
});
